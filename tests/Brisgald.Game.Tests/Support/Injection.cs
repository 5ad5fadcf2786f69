using System.Reflection;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>Fills [Inject] fields by type, as the scene container will, so tests also check what is marked.</summary>
public static class Injection
{
    public static void Fill(object target, params object[] services)
    {
        foreach (var service in services)
        {
            if (!Set(target, service))
                throw new InvalidOperationException($"{target.GetType().Name} has no [Inject] field for {service.GetType().Name}.");
        }
    }

    /// <summary>Fills whichever of the services <paramref name="target"/> declares, as the container does for a whole object.</summary>
    public static void FillDeclared(object target, params object[] services)
    {
        foreach (var service in services)
            Set(target, service);
    }

    private static bool Set(object target, object service)
    {
        bool used = false;
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(InjectAttribute)) && field.FieldType.IsInstanceOfType(service))
                {
                    field.SetValue(target, service);
                    used = true;
                }
            }
        }
        return used;
    }

    /// <summary>As <see cref="Fill"/>, skipping the services a test leaves out.</summary>
    public static void FillPresent(object target, params object?[] services)
    {
        foreach (var service in services)
        {
            if (service != null)
                Fill(target, service);
        }
    }
}
