using Bonk.Engine.Core;

namespace Bonk.Engine.Resources;

/// <summary>
/// The packaged resources of the game by path: node templates (built fresh on every load), texts and
/// plain records. A path that holds nothing loads as null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<Node>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _objects = new(StringComparer.Ordinal);

    /// <summary>How many times a resource was looked up; lets tests see that a cache holds.</summary>
    public int LookupCount { get; private set; }

    public void RegisterTemplate(string path, Func<Node> build) => _templates[path] = build;

    public void RegisterText(string path, string text) => _texts[path] = () => text;

    public void RegisterText(string path, Func<string> read) => _texts[path] = read;

    public void RegisterObject(string path, object value) => _objects[path] = value;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>A fresh node tree built from the template at <paramref name="path"/>, or null.</summary>
    public Node? LoadTemplate(string path)
    {
        LookupCount++;
        return _templates.TryGetValue(path, out var build) ? build() : null;
    }

    /// <summary>The text resource at <paramref name="path"/>, or null.</summary>
    public string? LoadText(string path)
    {
        LookupCount++;
        return _texts.TryGetValue(path, out var read) ? read() : null;
    }

    /// <summary>The record at <paramref name="path"/> when it is a T, or null.</summary>
    public T? LoadObject<T>(string path) where T : class
    {
        LookupCount++;
        return _objects.TryGetValue(path, out var o) ? o as T : null;
    }
}
