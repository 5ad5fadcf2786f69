using System.Reflection;
using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// Finds the UI module's <c>Paint(IUiPainter)</c> among the host's modules and calls it after the 3D pass.
/// The UI toolkit lives in its own area of the engine; looking it up by shape keeps this backend from
/// depending on its types. The delegate is made once per module instance.
/// </summary>
internal sealed class UiPaintBridge
{
    private const string ModuleName = "UiSystem";

    private HostModule? module;
    private Action<IUiPainter>? paint;
    private int scannedModuleCount = -1;

    public bool Paint(GameHost host, IUiPainter painter)
    {
        var modules = host.Modules;
        if (modules.Count != scannedModuleCount || (module != null && !Contains(modules, module)))
        {
            scannedModuleCount = modules.Count;
            module = null;
            paint = null;
            for (int i = 0; i < modules.Count; i++)
            {
                var m = modules[i];
                if (m.GetType().Name != ModuleName)
                    continue;
                var method = m.GetType().GetMethod("Paint", BindingFlags.Public | BindingFlags.Instance, new[] { typeof(IUiPainter) });
                if (method == null || method.ReturnType != typeof(void))
                    continue;
                module = m;
                paint = method.CreateDelegate<Action<IUiPainter>>(m);
                break;
            }
        }
        if (paint == null)
            return false;
        paint(painter);
        return true;
    }

    private static bool Contains(IReadOnlyList<HostModule> modules, HostModule m)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            if (ReferenceEquals(modules[i], m))
                return true;
        }
        return false;
    }
}
