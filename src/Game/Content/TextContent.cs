/*
 * Registers the assembly's embedded texts under their manifest names, each with a callback that
 * opens and reads the resource when invoked, not during registration.
 */
using System.Reflection;
using Bonk.Engine;

namespace Bonk.Game.Content;

/// <summary>The text resources shipped inside the game assembly (design tables under "String/", arena layouts under "Arenas/").</summary>
public static class TextContent
{
    public static void Register(World world)
    {
        var assembly = typeof(TextContent).Assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            // Ordinal matching makes the prefixes case-sensitive; resources outside both are
            // skipped.
            if (!name.StartsWith("String/", StringComparison.Ordinal) && !name.StartsWith("Arenas/", StringComparison.Ordinal)) continue;
            var resourceName = name;
            world.Resources.RegisterText(resourceName, () => Read(assembly, resourceName));
        }
    }

    private static string Read(Assembly assembly, string name)
    {
        // The name came from this same assembly's manifest list, so the stream is not null.
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
