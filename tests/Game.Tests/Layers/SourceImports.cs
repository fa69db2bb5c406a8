/*
 * Finds the folders a source file refers to by pattern matching on its text, without compiling it.
 * Scan first blanks comments, characters and texts with a small hand-written reader, then runs two
 * patterns over what is left and maps each name to a folder of GameLayers. The Skip methods share
 * one convention: they take the index where a literal starts and return the index just after it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Bonk.Game.Tests.Layers;

/// <summary>
/// Which game folders a source file refers to: its using directives, its namespace and the qualified
/// names in its code. Comments and texts are left out, so a name in either is no import.
/// </summary>
internal static partial class SourceImports
{
    /// <summary>The folder of a file under src/Game: its first directory, or the root for files beside the project.</summary>
    public static string FolderOf(string pathUnderGame)
    {
        // "Unit/Weapon/Gun.cs" gives "Unit", while "GameReset.cs" has a single part and so belongs
        // to the root.
        var parts = pathUnderGame.Replace('\\', '/').Split('/');
        return parts.Length == 1 ? GameLayers.Root : parts[0];
    }

    /// <summary>The folders <paramref name="source"/> refers to (its own among them).</summary>
    public static SortedSet<string> Scan(string source)
    {
        var code = StripCommentsAndTexts(source);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        // This pattern catches names without a dot, such as "using Unit;", which the qualified
        // pattern passes over. A dotted using can match both, and the set merges the two.
        foreach (Match m in Using().Matches(code)) Add(found, m.Groups["name"].Value);
        // A qualified name may be broken over lines around its dots, so white space is removed
        // before the name is split.
        foreach (Match m in Qualified().Matches(code)) Add(found, Regex.Replace(m.Groups["name"].Value, @"\s", ""));
        return found;
    }

    private static void Add(SortedSet<string> found, string dotted)
    {
        var folder = FolderOfNamespace(dotted);
        if (folder is not null) found.Add(folder);
    }

    private static string? FolderOfNamespace(string dotted)
    {
        // Content has to be tested before the root, since its names also begin with "Bonk.Game.".
        // A name such as Bonk.Engine.Core passes both tests, and its first part "Bonk" is no
        // folder, so it gives null.
        if (dotted == "Bonk.Game.Content" || dotted.StartsWith("Bonk.Game.Content.", StringComparison.Ordinal)) return GameLayers.Content;
        if (dotted == "Bonk.Game" || dotted.StartsWith("Bonk.Game.", StringComparison.Ordinal)) return GameLayers.Root;
        var first = dotted.Split('.')[0];
        return GameLayers.Folders.Contains(first) ? first : null;
    }

    /// <summary>
    /// The semicolon must follow the name directly, which leaves out declarations such as "using
    /// var a = b;". An alias is stepped over: "using Tables = Info.InfoManager;" yields
    /// Info.InfoManager.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?(?<name>[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Using();

    // A dotted name not preceded by a member access: Unit.UnitBase, global::Map.MapManager, namespace Unit.Weapon.
    [GeneratedRegex(@"(?<![\w.]|::)(?:global::)?(?<name>[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)+)")]
    private static partial Regex Qualified();

    /// <summary>
    /// Each removed piece leaves a placeholder so that its neighbours don't run together into a new
    /// name. A line comment stops before its newline, which keeps the next line's start visible to
    /// the using pattern.
    /// </summary>
    private static string StripCommentsAndTexts(string s)
    {
        var sb = new StringBuilder(s.Length);
        var i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && next == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                sb.Append(' ');
            }
            else if (c == '\'')
            {
                // Characters are skipped as units because '"' would otherwise open a text and
                // swallow the code after it.
                i = SkipChar(s, i);
                sb.Append("' '");
            }
            else if (c == '"' || ((c == '$' || c == '@') && StartsText(s, i)))
            {
                i = SkipText(s, i);
                sb.Append("\"\"");
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    private static bool StartsText(string s, int i)
    {
        while (i < s.Length && s[i] is '$' or '@') i++;
        return i < s.Length && s[i] == '"';
    }

    private static int SkipChar(string s, int i)
    {
        i++;
        // Stepping over the backslash and then one more character keeps an escaped quote from
        // ending the literal: in '\'' the loop starts on the last quote. Longer escapes are
        // covered by the loop.
        if (i < s.Length && s[i] == '\\') i++;
        i++;
        while (i < s.Length && s[i] != '\'') i++;
        return i + 1;
    }

    /// <summary>Skips a text literal of any form (regular, verbatim, raw, interpolated) starting at <paramref name="i"/>.</summary>
    private static int SkipText(string s, int i)
    {
        var interpolated = false;
        var verbatim = false;
        while (s[i] is '$' or '@')
        {
            interpolated |= s[i] == '$';
            verbatim |= s[i] == '@';
            i++;
        }
        var quotes = 0;
        while (i + quotes < s.Length && s[i + quotes] == '"') quotes++;
        // A raw text ends at a run of as many quotes as opened it, so shorter runs inside are
        // content.
        if (quotes >= 3)
        {
            var closing = new string('"', quotes);
            var end = s.IndexOf(closing, i + quotes, StringComparison.Ordinal);
            return end < 0 ? s.Length : end + quotes;
        }
        if (quotes == 2) return i + 2; // ""
        i++;
        // Depth of braces inside an interpolation hole; zero means plain text. In $"{(C ? "Map.X"
        // : "")}" the brace sets it to 1, the inner texts are skipped by recursion so their quotes
        // don't end the outer one, and the closing brace brings it back to 0.
        var holes = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (holes > 0)
            {
                if (c == '"' || ((c == '$' || c == '@') && StartsText(s, i))) { i = SkipText(s, i); continue; }
                if (c == '{') holes++;
                else if (c == '}') holes--;
                i++;
                continue;
            }
            if (!verbatim && c == '\\') { i += 2; continue; }
            if (c == '"')
            {
                // A verbatim text writes a quote as two, so a pair is content and only a lone
                // quote ends it.
                if (verbatim && i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
                return i + 1;
            }
            if (interpolated && c == '{')
            {
                // A doubled brace is a literal brace and opens no hole.
                if (i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                holes = 1;
            }
            i++;
        }
        // Reached when the text never closes. After a trailing backslash the index can lie one
        // past the end, so callers must test it against the length before reading.
        return i;
    }
}
