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
            if (!used)
                throw new InvalidOperationException($"{target.GetType().Name} has no [Inject] field for {service.GetType().Name}.");
        }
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
