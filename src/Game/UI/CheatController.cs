using Util;

namespace UI;

/// <summary>The debug panel of the main scene, shown only in a debug build.</summary>
public sealed class CheatController : MonoBase
{
}
