using Bonk.Engine.Core;
using Util;

namespace Scene;

/// <summary>Holds the parent nodes of the arena's units, map content, eat items and sound objects.</summary>
public sealed class GameController : MonoBase
{
    public Node? m_TransformUnitRoot;
    public Node? m_TransformMapRoot;
    public Node? m_TransformEatRoot;
    public Node? m_TransformSoundObject;

    public Node? GetUnitRoot() => m_TransformUnitRoot;

    public Node? GetMapRoot() => m_TransformMapRoot;

    public Node? GetEatRoot() => m_TransformEatRoot;

    public Node? GetSoundObjectRoot() => m_TransformSoundObject;
}
