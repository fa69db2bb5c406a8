namespace Scene;

/// <summary>The script at the root of every arena scene.</summary>
public class SceneMap : ArenaSceneBase
{
    public enum eSCENE_MAP_STATE
    {
        NONE = 0,
        INIT = 1,
        PLAY = 2,
        END = 3,
    }

    public void SetState(eSCENE_MAP_STATE state) => SetStep((int)state);

    public eSCENE_MAP_STATE GetState() => (eSCENE_MAP_STATE)GetStep();
}
