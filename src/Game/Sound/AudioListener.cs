using Util;

namespace Sound;

/// <summary>The ears of the scene: one listener is active at a time.</summary>
public sealed class AudioListener : MonoBase
{
}
