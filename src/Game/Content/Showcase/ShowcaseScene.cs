/*
 * Registers a scene under a name, with a callback that builds it from code. Build lays the floor
 * and sets up the main camera, then has ShowcaseParticles and ShowcaseOverlay fill in their parts.
 * The sounds come last because the side sources are placed from the camera's position. Playback is
 * left to ShowcaseSounds.
 */
using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Audio;
using Bonk.Engine.Core;
using Bonk.Engine.Rendering;
using Bonk.Engine.Scenes;
using Bonk.Game.Content.Sounds;
using Sound;
using AudioListener = Bonk.Engine.Audio.AudioListener;

namespace Bonk.Game.Content.Showcase;

/// <summary>
/// A developer view of the presentation pieces: particle systems, the overlay's widgets over the
/// arena, a fighter drawn into the overlay by the UI camera, and the music and sound effects.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, scene => Build(world, scene));

    private static void Build(World world, SceneHandle scene)
    {
        var floor = scene.CreateRoot("Floor");
        var tiles = new MeshBuilder();
        // Merges 11 * 9 = 99 cubes into one mesh. Tiles of 1.96 on a grid of 2 leave seams of
        // 0.04, and their tops lie at y = 0. The parity test also holds for negative sums, where
        // the remainder is 0 or -1.
        for (var x = -5; x <= 5; x++)
            for (var z = -4; z <= 4; z++)
                tiles.Add(MeshFactory.Cube, new Vector3(x * 2f, -0.1f, z * 2f), new Vector3(1.96f, 0.2f, 1.96f), (x + z) % 2 == 0 ? Color.Hex("#8FD97A") : Color.Hex("#7CC96B"));
        floor.AddComponent(new MeshRenderer(tiles.Build("showcase_floor"), world.Materials.GetOrCreate("Design/Material/Showcase_Floor", Color.White)));

        var camera = scene.CreateRoot("Camera");
        camera.Position = new Vector3(0, 8.5f, -10f);
        camera.LookAt(new Vector3(0, 0.8f, 1.5f));
        // Inverting the bit draws every layer except the preview's, the counterpart of the mask on
        // the overlay's own camera.
        camera.AddComponent(new Camera { FieldOfView = 50f, ClearColor = Color.Hex("#9ED8FF"), CullingMask = ~(1 << ShowcaseOverlay.PreviewLayer) });
        camera.AddComponent<AudioListener>();

        ShowcaseParticles.Add(scene.CreateRoot("Particles"));
        ShowcaseOverlay.Build(world, scene);
        AddSounds(scene, camera);
    }

    private static void AddSounds(SceneHandle scene, Node ears)
    {
        var root = scene.CreateRoot("Sounds");
        // Nothing plays yet: ShowcaseSounds starts the music in its first Update.
        var music = root.CreateChild("Music").AddComponent(new AudioSource
        {
            Clip = SoundContent.Bgm(eSOUND_BGM.DEFALT_BGM),
            Loop = true,
            Volume = 0.5f,
        }) as AudioSource;
        var effects = root.CreateChild("Effects").AddComponent(new AudioSource()) as AudioSource;
        // The position is taken from the camera once, so the source will not follow if the camera
        // moves later.
        AudioSource Side(string name, float x)
        {
            var node = root.CreateChild(name);
            node.Position = ears.Position + new Vector3(x, 0, 0);
            return (AudioSource)node.AddComponent(new AudioSource { Spatial = true, MinDistance = 6f, MaxDistance = 60f, PanWidth = 0.9f });
        }
        // Filling the fields after attaching works because ShowcaseSounds reads them only in
        // Update.
        var director = root.AddComponent<ShowcaseSounds>();
        director.m_Music = music;
        director.m_Effects = effects;
        director.m_Left = Side("Left", -10f);
        director.m_Right = Side("Right", 10f);
    }
}
