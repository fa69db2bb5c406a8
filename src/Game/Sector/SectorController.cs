using Util;

namespace Sector;

/// <summary>The sector nodes of the main scene that wander targets are drawn from.</summary>
public class SectorController : MonoBase
{
}
