using Info;
using Map;
using Sector;

namespace Scene;

/// <summary>The script at the root of every arena scene: builds the tile table, then readies the respawn points.</summary>
public class SceneMap : SceneBase
{
    public enum eSCENE_MAP_STATE
    {
        NONE = 0,
        INIT = 1,
        PLAY = 2,
        END = 3,
    }

    public eMAP_TYPE m_eMapType;
    public ResponPointController? m_ResopenPointController;
    public MapTileController? m_MapTileController;
    private eSCENE_MAP_STATE m_eSceneState = eSCENE_MAP_STATE.NONE;

    protected override void Start() => SetState(eSCENE_MAP_STATE.INIT);

    protected override void Update()
    {
        if (m_eSceneState == eSCENE_MAP_STATE.INIT && m_MapTileController is not null && m_MapTileController.GetComplete())
            SetState(eSCENE_MAP_STATE.PLAY);
    }

    public void SetState(eSCENE_MAP_STATE state)
    {
        m_eSceneState = state;
        switch (state)
        {
            case eSCENE_MAP_STATE.INIT:
                m_MapTileController?.Inialize();
                break;
            case eSCENE_MAP_STATE.PLAY:
                m_ResopenPointController?.UpdateInailize();
                break;
        }
    }

    public bool GetStatePlay() => m_eSceneState == eSCENE_MAP_STATE.PLAY;

    public eMAP_TYPE GetMapType() => m_eMapType;

    public ResponPointController? GetResponPointController() => m_ResopenPointController;

    public MapTileController? GetMapTileController() => m_MapTileController;
}
