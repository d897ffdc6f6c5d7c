using Microsoft.Extensions.DependencyInjection;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Scenes;
using RampartHold.Game.Content;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Content.Lanes;
using RampartHold.Game.Content.Tutorial;
using RampartHold.Game.Core.Boot;
using RampartHold.Game.Core.SceneFlow;
using RampartHold.Game.Support;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Core.Hosting;

/// <summary>What the battle scene holds once it is built.</summary>
public sealed record GameSceneContents(GameObject Battle, BattleSceneParts Parts, PlacedDefences Defences);

/// <summary>
/// The battle scene "Game": its scope is <see cref="GameLifeTimeScope"/> (the battle controller); its
/// objects are the battlefield, the lanes, both factories and the fortress with its defences; the battle's
/// windows (top panel, footer, death window) come from the window manager.
/// The lanes, factories and fortress body wait under an inactive root until the scene has loaded
/// (<see cref="OnSceneLoaded"/>): behaviours run by the frame dispatcher can only join it from a loaded scene.
/// </summary>
public sealed class GameScene(bool demo, bool dev = false) : ISceneBuilder, ISceneLoadedListener
{
    public const string SceneName = nameof(ScenesStateEnum.Game);
    public const string BattleRootName = "Battle";

    public string Name => SceneName;

    /// <summary>The objects of the last build; null until the scene has been built.</summary>
    public GameSceneContents? Contents { get; private set; }

    public void ConfigureServices(IServiceCollection services) => GameLifeTimeScope.Configure(services);

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        BattlefieldBuilder.Build(world);
        ScaleCameraSize2D.AddTo(world.Rendering.MainCamera ?? throw new InvalidOperationException("The battlefield built no camera."));
        var battle = world.CreateObject(BattleRootName, active: false);
        var parts = BattleSceneParts.Build(world, battle.Transform);
        var defences = DefenceTemplates.Place(world);
        TutorialBattleBuilder.Place(world, battle, parts, defences);

        if (demo) world.CreateObject(nameof(BattleDemo)).AddComponent<BattleDemo>();
        var glowObject = world.CreateObject("LaneSelectionGlow", active: false);
        glowObject.AddComponent<LaneSelectionGlow>().Configure(parts.Lanes.SpawnLines);
        glowObject.SetActive(true);
        if (dev) world.CreateObject(nameof(AdminTool)).AddComponent<AdminTool>();
        Contents = new GameSceneContents(battle, parts, defences);
    }

    /// <summary>Switches the battle on once the scene has loaded.</summary>
    public void OnSceneLoaded(Scene scene) => (Contents ?? throw new InvalidOperationException("The battle scene has not been built.")).Battle.SetActive(true);
}
