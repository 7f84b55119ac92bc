using System.Globalization;
using System.Reflection;

namespace VornFramework;

/// <summary>Creates instances through public parameterless constructors, letting a constructor's own failure through unwrapped.</summary>
internal static class Instances
{
    private const BindingFlags PublicConstructor = BindingFlags.Public | BindingFlags.Instance | BindingFlags.CreateInstance | BindingFlags.DoNotWrapExceptions;

    public static object? Create(Type type) => Activator.CreateInstance(type, PublicConstructor, null, null, CultureInfo.InvariantCulture);
}
