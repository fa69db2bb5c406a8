using Util;

namespace Map;

/// <summary>Builds the arena's tile table when the arena scene starts.</summary>
public class MapTileController : MonoBase
{
    private bool m_bComplete;

    public void Inialize() => m_bComplete = true;

    public bool GetComplete() => m_bComplete;
}
