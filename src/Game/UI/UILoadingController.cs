using Util;

namespace UI;

/// <summary>The full-screen cover shown while a match's arena loads.</summary>
public sealed class UILoadingController : MonoBase
{
}
