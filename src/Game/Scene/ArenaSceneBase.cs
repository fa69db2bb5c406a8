using Info;
using Map;
using Sector;

namespace Scene;

/// <summary>
/// What every arena scene's root script does: build the tile table on start, and ready the respawn
/// points once the table is complete. The steps run NONE, INIT, PLAY, END.
/// </summary>
public abstract class ArenaSceneBase : SceneBase
{
    protected const int STEP_NONE = 0;
    protected const int STEP_INIT = 1;
    protected const int STEP_PLAY = 2;

    public eMAP_TYPE m_eMapType;
    public ResponPointController? m_ResopenPointController;
    public MapTileController? m_MapTileController;
    private int m_nStep = STEP_NONE;

    protected override void Start() => SetStep(STEP_INIT);

    protected override void Update()
    {
        if (m_nStep == STEP_INIT && m_MapTileController is not null && m_MapTileController.GetComplete())
            SetStep(STEP_PLAY);
    }

    protected void SetStep(int step)
    {
        m_nStep = step;
        switch (step)
        {
            case STEP_INIT:
                m_MapTileController?.Inialize();
                break;
            case STEP_PLAY:
                m_ResopenPointController?.UpdateInailize();
                break;
        }
    }

    protected int GetStep() => m_nStep;

    public bool GetStatePlay() => m_nStep == STEP_PLAY;

    public eMAP_TYPE GetMapType() => m_eMapType;

    public ResponPointController? GetResponPointController() => m_ResopenPointController;

    public MapTileController? GetMapTileController() => m_MapTileController;
}
