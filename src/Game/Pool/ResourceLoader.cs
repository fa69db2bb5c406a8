using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using Util;

namespace Pool;

/// <summary>Loads each packaged template once per path and hands out hidden copies of it.</summary>
public sealed class ResourceLoader : Singleton<ResourceLoader>
{
    // A missing resource is kept as null, so it is not looked up again.
    private readonly Dictionary<string, Node?> m_DicresourceList = new(StringComparer.Ordinal);

    /// <summary>A new hidden copy of the template at <paramref name="path"/> under <paramref name="parent"/>; null when there is none.</summary>
    public Node? GetResourceLoad(string path, Node? parent)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!m_DicresourceList.TryGetValue(path, out var template))
        {
            template = World.Current.Resources.LoadTemplate(path);
            if (template is null) Log.Warn($"No template at '{path}'; nothing will be made from it.");
            m_DicresourceList[path] = template;
        }
        if (template is null) return null;

        var copy = template.Clone();
        copy.SetParent(parent);
        copy.SetActive(false);
        return copy;
    }
}
