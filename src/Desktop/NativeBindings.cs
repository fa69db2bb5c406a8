using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bonk.Desktop;

/// <summary>
/// Binds raylib's entry points ahead of play. The runtime binds a native call the first time it is
/// made and allocates doing it, so the first ring, spark or swing trail of a match would allocate
/// mid-play. Done on a worker thread while the window and the game start (binding is thread-safe).
/// </summary>
internal static class NativeBindings
{
    public static Task BindInBackground() => Task.Run(BindAll);

    private static void BindAll()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (Exception e) when (e is EntryPointNotFoundException or MarshalDirectiveException or DllNotFoundException)
                {
                    // Declared by the bindings but missing from this build of raylib (never called), or
                    // not bindable ahead: bound at its first call, as without this.
                }
            }
        }
    }
}
