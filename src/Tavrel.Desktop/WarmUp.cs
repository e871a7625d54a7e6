using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tavrel.Desktop;

/// <summary>
/// Compiles the game's own methods on worker threads while the window opens, so that the first
/// frames do not wait for the compiler. Methods it cannot prepare (open generics) are left to be
/// compiled when first called, as they would be anyway. The release is compiled ahead and
/// trimmed: there is nothing to compile there, and it leaves this out (its "Tavrel.JitWarmUp"
/// switch is off).
/// </summary>
public static class WarmUp
{
    private const string Switch = "Tavrel.JitWarmUp";

    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Whether the game's code is compiled as it starts (not in the release, whose code is compiled ahead).</summary>
    [FeatureSwitchDefinition(Switch)]
    public static bool Enabled => !AppContext.TryGetSwitch(Switch, out bool on) || on;

    /// <summary>Starts compiling the assemblies' methods on worker threads, where the code is compiled as it runs.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The trimmed release sets the switch off, so the trimmer removes this call from it.")]
    public static void BeginWhereCompiledAsItRuns(params Assembly[] assemblies)
    {
        if (Enabled)
        {
            _ = Begin(assemblies);
        }
    }

    [RequiresUnreferencedCode("walks every type of the assemblies")]
    public static Task Begin(params Assembly[] assemblies) =>
        Task.WhenAll(assemblies.Select(a => Task.Run(() => Prepare(a))));

    [RequiresUnreferencedCode("walks every type of the assembly")]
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
