namespace Orvanta.Brisgald.Services;

/// <summary>The outside social service started by <see cref="FBInit"/>; a call returns at once.</summary>
public interface ISocialSdk
{
    /// <summary>Starts the service with no completion callback, no hide callback and no authorization response.</summary>
    void Init();
}
