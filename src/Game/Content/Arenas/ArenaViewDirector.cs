using System.Globalization;
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Fighters;
using Info;
using Map;
using RULE;
using Scene;
using Unit;

namespace Bonk.Game.Content.Arenas;

/// <summary>Loads the arenas of the view one after another, frames each and sets its crowd on it.</summary>
internal sealed class ArenaViewDirector : Behaviour
{
    /// <summary>Frames each arena of a tour stays on screen.</summary>
    public const int FramesPerArena = 90;

    public string[] Arenas = [];
    public Camera? Camera;
    public UIText? Title;
    public UIText? Note;
    public SceneHandle? ViewScene;

    private readonly List<Node> _crowd = [];
    private int _index = -1;
    private int _frames;
    private SceneHandle? _loaded;
    private bool _placed;
    private float _orbit;
    private float _distance = 40f;
    private bool _close;

    protected override void Update()
    {
        if (Arenas.Length == 0) return;
        _frames++;
        if (_index < 0 || (Arenas.Length > 1 && _frames > FramesPerArena)) Next();
        if (!_placed && _loaded is { IsLoaded: true } scene && scene.FindOnRoots<ArenaSceneBase>() is { } map && map.GetStatePlay())
        {
            _placed = true;
            Frame(map);
            PlaceCrowd(map);
        }
        if (Arenas.Length == 1 && _placed)
        {
            // A single arena turns slowly, so every edge is seen from the front once, and every
            // other 90 frames the view drops to about the distance a match is seen from.
            _orbit += 6f * World.Current.Time.DeltaTime;
            _close = _frames / FramesPerArena % 2 == 1;
            Aim();
        }
    }

    private void Next()
    {
        // The frame of the switch counts, so arena k fills frames 90k + 1 … 90(k + 1) of a tour.
        _frames = 1;
        _placed = false;
        foreach (var n in _crowd) n.Destroy();
        _crowd.Clear();
        if (_loaded is not null) World.Current.Scenes.UnloadAsync(_loaded);
        _index = (_index + 1) % Arenas.Length;
        _loaded = World.Current.Scenes.LoadAsync(Arenas[_index], LoadSceneMode.Additive).Scene;
    }

    private void Frame(ArenaSceneBase map)
    {
        var tiles = map.GetMapTileController();
        var layout = ArenaContent.LoadLayout(World.Current, Arenas[_index]);
        var theme = ArenaTheme.Get(layout.Theme);
        var size = tiles is null ? 30f : MathF.Max(tiles.m_nMapRight - tiles.m_nMapLeft, tiles.m_nMapBottom - tiles.m_nMapTop);
        if (Camera is not null) Camera.ClearColor = theme.Sky;
        _distance = size * 1.2f + 6f;
        _orbit = 0f;
        Aim();
        var crowd = ArenaCrowd.LargestOpponentCount(World.Current, map.GetMapType());
        if (Title is not null) Title.Text = $"{Arenas[_index]}  {layout.Title}";
        if (Note is not null)
        {
            Note.Text = string.Create(CultureInfo.InvariantCulture,
                $"{layout.Theme}, {layout.Walkable.Count} walkable cells, {layout.Blocked.Count} obstacles, {crowd} opponents + player");
        }
    }

    private void Aim()
    {
        if (Camera is null) return;
        var pitch = (_close ? 50f : 58f) * MathF.PI / 180f;
        var yaw = _orbit * MathF.PI / 180f;
        var distance = _close ? 22f : _distance;
        var toward = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        // Close up, the view looks at the floor halfway out toward the rim nearest the camera.
        var target = _close ? toward * (_distance * 0.2f) : new Vector3(0f, -1.5f, 0f);
        var flat = distance * MathF.Cos(pitch);
        Camera.Node.Position = target + toward * flat + new Vector3(0f, distance * MathF.Sin(pitch), 0f);
        Camera.Node.LookAt(target);
    }

    private void PlaceCrowd(ArenaSceneBase map)
    {
        RuleManager.Instance.MakeGridPoint();
        var count = ArenaCrowd.LargestOpponentCount(World.Current, map.GetMapType()) + 1;
        for (var i = 0; i < count; i++)
        {
            var spot = InfluenceManager.Instance.GetNotObstaclePosition(_crowd);
            var model = World.Current.Resources.LoadTemplate(FighterContent.CharacterPath(1 + i % 30));
            if (model is null || ViewScene is null) continue;
            ViewScene.AddRoot(model);
            model.SetActive(true);
            model.LocalScale = Vector3.One * GameDefine.Define.DEFAULT_SCALE;
            model.Position = new Vector3(spot.X, UnitManager.SPAWN_HEIGHT, spot.Z);
            model.LocalEulerAngles = new Vector3(0f, Rotations.YawOf(-spot), 0f);
            _crowd.Add(model);
        }
    }
}
