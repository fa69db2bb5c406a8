namespace Scene;

/// <summary>The root script of the tile-map scene type; no flow loads that scene.</summary>
public class SceneTileMap : ArenaSceneBase
{
    public enum eSCENE_TITLE_MAP_STATE
    {
        NONE = 0,
        INIT = 1,
        PLAY = 2,
        END = 3,
    }

    public void SetState(eSCENE_TITLE_MAP_STATE state) => SetStep((int)state);

    public eSCENE_TITLE_MAP_STATE GetState() => (eSCENE_TITLE_MAP_STATE)GetStep();
}
