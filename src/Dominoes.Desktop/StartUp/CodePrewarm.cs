using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.StartUp;

/// <summary>
/// Compiles the game's code on a low-priority worker while the splash shows, as the pictures are
/// painted ahead of time: the runtime compiles a method the first time it runs, and the first
/// frame of a screen ran tens of its methods at once (about 20 ms on the window's thread). A
/// method the game reaches first is compiled there as before; generic code is left to the runtime.
/// </summary>
internal sealed class CodePrewarm : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    public CodePrewarm(IReadOnlyList<Assembly> assemblies, ILogger log)
    {
        _thread = new Thread(() => Run(assemblies, log, _stop.Token))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code prewarm",
        };
        _thread.Start();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join();
        _stop.Dispose();
    }

    private static void Run(IReadOnlyList<Assembly> assemblies, ILogger log, CancellationToken stop)
    {
        var watch = Stopwatch.StartNew();
        var count = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (stop.IsCancellationRequested)
                    {
                        return;
                    }
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    {
                        continue;
                    }
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        count++;
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException)
                    {
                        // A method the runtime will not compile ahead is compiled when it first runs.
                    }
                }
            }
        }
        log.LogDebug("Compiled {Count} methods ahead in {Ms:F0} ms", count, watch.Elapsed.TotalMilliseconds);
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }
}
