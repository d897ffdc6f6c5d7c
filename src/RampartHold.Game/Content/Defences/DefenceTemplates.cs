using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Synthesis;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// Registers the fortress's defences as templates ("Fortress/Turret", "Fortress/Drone", "Fortress/Spikes",
/// "Fortress/Mine", "Fortress/GasCloud", and the turret's "Bullets/TurretShell") and places them on the
/// battlefield. Their behaviours take their services by injection, so place them in a scene whose scope
/// holds the battle's services.
/// </summary>
public static class DefenceTemplates
{
    public const string Turret = "Fortress/Turret";
    public const string WallAlarm = "Fortress/WallAlarm";
    public const string Drone = "Fortress/Drone";
    public const string Spikes = "Fortress/Spikes";
    public const string Mine = "Fortress/Mine";
    public const string GasCloud = "Fortress/GasCloud";
    public const string TurretShell = TurretBuilder.ShellTemplate;

    /// <summary>
    /// The rigs take their parts from <paramref name="sprites"/> (the world's catalog when null), which must hold
    /// the fortress art; sounds are looked up by name, and without a library the defences are silent.
    /// </summary>
    public static void Register(World world, SoundLibrary? sounds = null, SpriteCatalog? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var assets = new DefenceAssets(sprites ?? world.Rendering.Sprites, sounds);
        world.Templates.Register(Turret, root => TurretBuilder.Build(root, assets));
        world.Templates.Register(TurretShell, root => TurretBuilder.BuildShell(root, assets));
        world.Templates.Register(TurretBuilder.ShellBurstTemplate, root => TurretBuilder.BuildShellBurst(root, assets));
        world.Templates.Register(Drone, root => DroneBuilder.Build(root, assets));
        world.Templates.Register(DroneBuilder.LaserHitTemplate, root => DroneBuilder.BuildLaserHit(root, assets));
        world.Templates.Register(Spikes, root => SpikesBuilder.Build(root, assets));
        world.Templates.Register(Mine, root => MineBuilder.Build(root, assets));
        world.Templates.Register(GasCloud, root => GasCloudBuilder.Build(root, assets));
        world.Templates.Register(WallAlarm, root => WallAlarmBuilder.Build(root, assets));
    }

    /// <summary>Creates, places and activates every defence under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public static PlacedDefences Place(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var turret = Spawn<TurretView>(world, Turret, DefenceLayout.ToWorld(DefenceLayout.TurretReference), parent);
        // The turret stands on the battlements: when the fortress falls, it goes down with it.
        world.Scenes.FindObjectOfType<FortressLook>(includeInactive: true)?.AddRider(turret.GameObject);
        var drone = Spawn<DroneView>(world, Drone, DefenceLayout.ToWorld(DefenceLayout.DroneReference), parent);
        var spikes = Spawn<SpikesView>(world, Spikes, DefenceLayout.SpikeWorld(1), parent);
        var mine = Spawn<MineView>(world, Mine, DefenceLayout.ToWorld(DefenceLayout.MineReference), parent);
        var gas = Spawn<GasEvent>(world, GasCloud, DefenceLayout.ToWorld(DefenceLayout.GasCloudReference), parent);
        var alarm = Spawn<WallAlarm>(world, WallAlarm, System.Numerics.Vector2.Zero, parent);
        return new PlacedDefences(turret, drone, spikes, mine, gas, alarm);
    }

    private static T Spawn<T>(World world, string path, System.Numerics.Vector2 position, Transform? parent) where T : Behaviour
    {
        var root = world.Templates.Instantiate(path, parent);
        root.Transform.Position = position;
        root.SetActive(true);
        // The drone's view sits on its rig's animator object, below the template root.
        return root.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"Template '{path}' has no {typeof(T).Name}.");
    }
}
