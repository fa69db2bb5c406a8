using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.MainScene;

namespace Bonk.Game.Content.Arenas;

/// <summary>
/// A developer view of the bare arenas: "Arenas" shows each in turn, "Arenas:Map_n" one of them, seen
/// from high above with the largest crowd its levels send (fighter models at spots from the spawner).
/// </summary>
public static class ArenaViewScene
{
    public const string TourName = "Arenas";

    public static void Register(World world)
    {
        world.Scenes.Register(TourName, scene => Build(scene, [.. ArenaContent.MapTypes.Select(ArenaContent.SceneNameOf)]));
        foreach (var type in ArenaContent.MapTypes)
        {
            var name = ArenaContent.SceneNameOf(type);
            world.Scenes.Register(TourName + ":" + name, scene => Build(scene, [name]));
        }
    }

    private static void Build(SceneHandle scene, string[] arenas)
    {
        var camera = (Camera)scene.CreateRoot("Camera").AddComponent(new Camera { FieldOfView = 45f, Far = 400f });
        var canvasNode = scene.CreateRoot("Canvas");
        canvasNode.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvasNode.AddComponent(UiKit.Fill());
        var title = UiKit.Label(canvasNode, "Title", UiKit.At(0, 0, 24, 18, 900, 44), "", 34, UiKit.Cream, TextAlign.Left, UiKit.Ink);
        var note = UiKit.Label(canvasNode, "Note", UiKit.At(0, 0, 24, 62, 1200, 30), "", 22, UiKit.Cream, TextAlign.Left, UiKit.Ink);
        var director = scene.CreateRoot("ArenaViewDirector").AddComponent<ArenaViewDirector>();
        director.Arenas = arenas;
        director.Camera = camera;
        director.Title = title;
        director.Note = note;
        director.ViewScene = scene;
    }
}
