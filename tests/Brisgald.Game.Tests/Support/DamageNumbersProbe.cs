using Orvanta.Brisgald.UI;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.Support;

public static class DamageNumbersProbe
{
    /// <summary>The labels of the numbers up now, in the order of their slots.</summary>
    public static List<Text> Shown(this DamageNumbers numbers)
    {
        var shown = new List<Text>();
        foreach (var slot in numbers.Transform.Children)
        {
            if (slot.SceneObject.ActiveSelf)
                shown.Add(slot.Find("Face")!.SceneObject.GetComponent<Text>()!);
        }
        return shown;
    }
}
