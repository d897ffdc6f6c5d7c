using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Fortress;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The gas cloud: GasCloud (event) → Cloud (the gas attack, centred on it; tweens "Open" and "Close"), Warning.
/// The root stands over the middle lane; closed, the cloud waits far above the screen, so its circle meets
/// nobody, and "Open" brings it down over all three lanes. The gas reaches friendly and enemy units alike.
/// </summary>
internal static class GasCloudBuilder
{
    public static readonly int GasMask = LayerMask.Of(GameLayers.Friendly, GameLayers.Enemy);

    public static void Build(GameObject root, DefenceAssets assets)
    {
        var world = root.World;
        var closed = new Vector2(0f, DefenceLayout.GasClosedHeight);
        var open = new Vector2(0f, DefenceLayout.UnitBodyHeight);

        var cloud = world.CreateObject("Cloud", root.Transform);
        cloud.Transform.LocalPosition = closed;
        Effects.Sprite(cloud, assets.Sprite("Fortress/Gas/Cloud"), DefenceLayout.GasOrder, new Color(0.55f, 0.8f, 0.3f, 0.75f));
        var puffs = cloud.AddComponent<ParticleEffect>();
        Effects.Drift(puffs, assets.Sprite("Fortress/Gas/Puff"), new Color(0.5f, 0.75f, 0.25f, 0.6f), rate: 12f, radius: DefenceLayout.GasRange, lifetime: 1.6f, DefenceLayout.GasOrder + 1);
        AddMove(cloud, GasEvent.OpenTween, closed, open, Ease.OutCubic);
        AddMove(cloud, GasEvent.CloseTween, open, closed, Ease.InCubic);
        var gas = cloud.AddComponent<DefaultSplashAttack>();
        gas.Configure(DefenceLayout.GasRange, GasMask, cloud.Transform);

        var warning = world.CreateObject("Warning", root.Transform, active: false);
        warning.Transform.LocalPosition = new Vector2(0f, 3.5f);
        Effects.Sprite(warning, assets.Sprite("Fortress/Gas/WarningSign"), DefenceLayout.GasOrder + 2);
        var warningPuffs = warning.AddComponent<ParticleEffect>();
        Effects.Drift(warningPuffs, assets.Sprite("Fortress/Gas/Puff"), new Color(0.85f, 0.9f, 0.3f, 0.8f), rate: 8f, radius: 0.6f, lifetime: 1f, DefenceLayout.GasOrder + 3);
        warningPuffs.StartSize = 0.35f;
        warningPuffs.EndSize = 0.6f;

        root.AddComponent<GasEvent>().Configure(root, gas, warning, DefenceLayout.GasWarningSeconds);
    }

    private static void AddMove(GameObject cloud, string id, Vector2 from, Vector2 to, Ease ease)
    {
        var tween = cloud.AddComponent<Tween>();
        tween.Id = id;
        tween.AnimateLocalPosition(from, to);
        tween.Duration = DefenceLayout.GasMoveSeconds;
        tween.Ease = ease;
    }
}
