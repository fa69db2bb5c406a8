using Info;
using Map;
using Sector;

namespace Scene;

/// <summary>The root script of the tile-map scene type; no flow loads that scene.</summary>
public class SceneTileMap : SceneBase
{
    public enum eSCENE_TITLE_MAP_STATE
    {
        NONE = 0,
        INIT = 1,
        PLAY = 2,
        END = 3,
    }

    public eMAP_TYPE m_eMapType;
    public ResponPointController? m_ResopenPointController;
    public MapTileController? m_MapTileController;
    private eSCENE_TITLE_MAP_STATE m_eSceneState = eSCENE_TITLE_MAP_STATE.NONE;

    protected override void Start() => SetState(eSCENE_TITLE_MAP_STATE.INIT);

    protected override void Update()
    {
        if (m_eSceneState == eSCENE_TITLE_MAP_STATE.INIT && m_MapTileController is not null && m_MapTileController.GetComplete())
            SetState(eSCENE_TITLE_MAP_STATE.PLAY);
    }

    public void SetState(eSCENE_TITLE_MAP_STATE state)
    {
        m_eSceneState = state;
        switch (state)
        {
            case eSCENE_TITLE_MAP_STATE.INIT:
                m_MapTileController?.Inialize();
                break;
            case eSCENE_TITLE_MAP_STATE.PLAY:
                m_ResopenPointController?.UpdateInailize();
                break;
        }
    }

    public bool GetStatePlay() => m_eSceneState == eSCENE_TITLE_MAP_STATE.PLAY;

    public eMAP_TYPE GetMapType() => m_eMapType;

    public ResponPointController? GetResponPointController() => m_ResopenPointController;

    public MapTileController? GetMapTileController() => m_MapTileController;
}
