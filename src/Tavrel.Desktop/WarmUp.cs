using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tavrel.Desktop;

/// <summary>
/// Compiles the game's own methods on worker threads while the window opens, so that the first
/// frames do not wait for the compiler. Methods it cannot prepare (open generics) are left to be
/// compiled when first called, as they would be anyway.
/// </summary>
public static class WarmUp
{
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Task Begin(params Assembly[] assemblies) =>
        Task.WhenAll(assemblies.Select(a => Task.Run(() => Prepare(a))));

    private static void Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        foreach (Type type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (MethodBase method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException or MemberAccessException)
                {
                    // Left to the compiler at first call.
                }
            }
        }
    }
}
