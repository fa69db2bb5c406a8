/*
 * Holds the game's source tree to the folder tiers by reading its files as text, so a forbidden
 * import shows up as a test failure. The tree is found by climbing from the test's output folder;
 * SourceImports then tells which folders a file refers to, and GameLayers judges each pair. The
 * theory pins the scanner on small snippets, because the folder check can report only what the
 * scan finds.
 */
namespace Bonk.Game.Tests.Layers;

public sealed class FolderDependencyTests
{
    private static string GameSource()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BonkArena.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "src", "Game");
    }

    [Fact]
    public void Each_game_folder_imports_only_lower_tiers_and_the_named_calls()
    {
        var root = GameSource();
        var offences = new SortedSet<string>(StringComparer.Ordinal);
        // Backslashes become slashes before the filter, so the "obj/" and "bin/" prefixes match on
        // Windows too.
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal))
            .ToList();
        // With no files the loop below would pass without having checked anything.
        Assert.NotEmpty(files);

        foreach (var file in files)
        {
            var folder = SourceImports.FolderOf(file);
            // Allows refuses a folder without a tier everything but itself, so the missing tier is
            // reported once per file in place of a list of imports.
            if (GameLayers.TierOf(folder) < 0)
            {
                offences.Add($"{folder} has no place in the folder tiers ({file})");
                continue;
            }
            foreach (var imported in SourceImports.Scan(File.ReadAllText(Path.Combine(root, file))))
                if (!GameLayers.Allows(folder, imported)) offences.Add($"{folder} imports {imported} ({file})");
        }

        Assert.True(offences.Count == 0, "Imports against the folder direction:\n" + string.Join("\n", offences));
    }

    [Theory]
    [InlineData("namespace Util;\nusing Unit;", "Unit")]
    [InlineData("namespace Util;\nusing global::Unit.Weapon;", "Unit")]
    [InlineData("namespace Util;\nusing static Map.MapManager;", "Map")]
    [InlineData("namespace Util;\nusing Tables = Info.InfoManager;", "Info")]
    [InlineData("namespace Util;\nclass A { object B => Unit.UnitManager.Instance; }", "Unit")]
    [InlineData("namespace Util;\nclass A { List<global::Map.MapManager>? B; }", "Map")]
    [InlineData("namespace Util;\nclass A { object? B => Bonk.Game.Content.ContentCatalog.X; }", GameLayers.Content)]
    [InlineData("namespace Util;\nclass A { object? B => Bonk.Game.GameReset.X; }", GameLayers.Root)]
    [InlineData("namespace Util;\n// using Unit;\nclass A { string B = \"Unit.UnitBase\"; /* Map.MapManager */ }", "")]
    [InlineData("namespace Util;\nclass A { string B = $\"{(C ? \"Map.X\" : @\"Info.Y\")}\" + \"\"\"\n Unit.X \"\"\"; char D = '\"'; }", "")]
    [InlineData("namespace Util;\nclass A { object B => m_Unit.GetNickName(); object C => x.Info.Y; object D => Define.eLayer.MAP; }", "")]
    public void The_scan_sees_usings_and_qualified_names_but_not_comments_or_texts(string source, string imported)
    {
        var found = SourceImports.Scan(source);
        found.Remove("Util");

        // Whole sets are compared, so an extra folder fails as surely as a missing one.
        Assert.Equal(imported.Length == 0 ? [] : [imported], found);
    }
}
