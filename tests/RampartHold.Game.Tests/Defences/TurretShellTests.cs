/*
 * Follows one turret shell through a hosted game, from the shot to its burst. The turret's attack
 * event supplies the shell, the template pool's rent count tells when a burst appears, and a scene
 * search then finds that burst so its place can be compared with the hit.
 */
using System.Numerics;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>The turret's shot as a player sees it: the shell flies with its tracer and bursts where it hits.</summary>
public sealed class TurretShellTests
{
    [Fact]
    public void A_shell_that_hits_a_zombie_bursts_where_it_landed_and_only_then()
    {
        using var rig = new HostRig().Playing();
        rig.Host.Rewards.OpenTurret();
        var bursts = rig.World.Templates.Pool(TurretBuilder.ShellBurstTemplate);
        Bullet? shell = null;
        // Keeps the first shell found; later shots leave it alone.
        rig.Scene.Defences.Turret.Gun.Attacked += () => shell ??= FindShell(rig);

        Assert.True(rig.Host.RunUntil(() => shell is not null, maxSeconds: 90), "the turret never fired");
        Assert.Equal(0, bursts.RentCount);
        Assert.True(shell!.GameObject.GetComponent<ParticleEffect>()!.IsEmitting, "the shell flies without its tracer");

        var landed = Vector2.Zero;
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The condition also samples: it notes the position on each check until the shell has
            // a target, leaving the last place seen before the hit.
            if (shell.Damageable is null) landed = shell.Transform.Position;
            return bursts.RentCount > 0;
        }, maxSeconds: 3), "the shell hit nothing, or burst without a show");

        var effects = new List<ParticleEffect>();
        rig.World.Scenes.FindObjectsOfType(effects);
        // The shell's tracer is a ParticleEffect too, so the search goes by name and by what is
        // playing.
        var burst = Assert.Single(effects, effect => effect.GameObject.Name == "ShellBurst" && effect.IsPlaying);
        Assert.True(Vector2.Distance(landed, burst.Transform.Position) < 0.5f, $"the burst at {burst.Transform.Position} is far from the hit at {landed}");
    }

    private static Bullet? FindShell(HostRig rig)
    {
        var bullets = new List<Bullet>();
        rig.World.Scenes.FindObjectsOfType(bullets);
        return bullets.Find(bullet => bullet.GameObject.Name == "TurretShell");
    }
}
