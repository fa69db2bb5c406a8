using Util;

namespace UI;

/// <summary>The direction marker's own script; the arrow is all picture.</summary>
public sealed class UIDirection : MonoBase
{
}
