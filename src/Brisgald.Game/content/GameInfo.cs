/*
 * Holds the game's title as a compile-time constant, copied into assemblies that use it.
 */
namespace Orvanta.Brisgald.Content;

public static class GameInfo
{
    public const string Title = "Brisgald";
}
