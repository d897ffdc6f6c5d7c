using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Scenes;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Core.Boot;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// The boot scene "Base": the frame dispatcher, the sound manager with its six sources, the window manager
/// and the boot object <see cref="GameInstance"/>. The first three outlive the scene (the boot object keeps
/// itself when it starts); the root services find the sound and window managers here, so they are made first.
/// </summary>
public sealed class BaseScene(ConfigSO config, SoundLibrary sounds) : ISceneBuilder
{
    public const string SceneName = nameof(ScenesStateEnum.Base);

    private readonly ConfigSO _config = config ?? throw new ArgumentNullException(nameof(config));
    private readonly SoundLibrary _sounds = sounds ?? throw new ArgumentNullException(nameof(sounds));

    public string Name => SceneName;

    /// <summary>The boot object of the last build; null until the scene has been built.</summary>
    public GameInstance? GameInstance { get; private set; }

    public void ConfigureServices(IServiceCollection services) => BaseSceneScope.Configure(services);

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        var dispatcher = world.CreateObject(nameof(GlobalUpdate));
        dispatcher.AddComponent<GlobalUpdate>();
        dispatcher.DontDestroyOnLoad();

        var sound = BuildSoundManager(world, _sounds);
        sound.DontDestroyOnLoad();
        sound.SetActive(true);

        var windows = WindowManager.Create(world).GameObject;
        // Keys and the gamepad walk the windows' buttons; the ring that shows where draws above them all.
        windows.AddComponent<FocusNavigator>().SetRing(FocusRingBuilder.BuildOverlay(world, windows));
        windows.DontDestroyOnLoad();
        windows.SetActive(true);

        var boot = world.CreateObject(nameof(Boot.GameInstance), active: false);
        GameInstance = boot.AddComponent<GameInstance>();
        GameInstance.Configure(_config);
        boot.SetActive(true);
    }

    private static GameObject BuildSoundManager(World world, SoundLibrary sounds)
    {
        var root = world.CreateObject(nameof(SoundManager), active: false);
        var sources = new SoundSources(
            BigExplosion: Source(world, root, "BigExplosion", null, loop: false, SoundLevels.BigExplosion),
            ZombieSound: Source(world, root, "ZombieSound", null, loop: false, SoundLevels.ZombieSound),
            SubGamePropse: Source(world, root, "SubGamePropse", null, loop: false, SoundLevels.Effects),
            AttackingShots: Source(world, root, "AttackingShots", null, loop: false, SoundLevels.AttackingShots),
            Music: Source(world, root, "Music", sounds.Get(SoundNames.BattleMusic), loop: true, SoundLevels.Music),
            LoseGameMusic: Source(world, root, "LoseGameMusic", sounds.Get(SoundNames.LoseMusic), loop: true, SoundLevels.LoseGameMusic));
        root.AddComponent<SoundManager>().Setup(sources, SoundClips.Load(sounds.Get));
        return root;
    }

    private static Engine.Audio.AudioSource Source(World world, GameObject root, string name, Engine.Audio.AudioClip? clip, bool loop, float volume)
    {
        var source = world.CreateObject(name, root.Transform).AddComponent<Engine.Audio.AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
