using Util;

namespace Sector;

/// <summary>The sector nodes of the main scene, each a <see cref="Sector"/> child.</summary>
public class SectorController : MonoBase
{
    public List<Sector> m_SectorList = [];

    public List<Sector> GetList() => m_SectorList;
}
