using Util;

namespace Scene;

/// <summary>Base of the scripts at the root of a scene.</summary>
public abstract class SceneBase : MonoBase
{
}
