using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Defences;

/// <summary>
/// The petroleum mine on the ground line above the top lane: Mine (view) → Pump (animator, bool "Active" rocks
/// the beam) → Beam, Light (the warning, blinking while shown), Tank, Worker (the walk tween "Walk" from the
/// fortress to the pump; animator bool "Move") and WorkerIdle standing at the pump. Light and both workers start hidden.
/// </summary>
internal static class MineBuilder
{
    public const string WalkTween = "Walk";
    public const string Still = "Still";
    public const string Pumping = "Pumping";
    public const string Standing = "Standing";
    public const string Walking = "Walking";

    public static void Build(GameObject root, AnimatorController pumpController, AnimatorController workerController, DefenceAssets assets)
    {
        var world = root.World;
        var pump = world.CreateObject("Pump", root.Transform);
        Effects.Sprite(pump, assets.Sprite("Fortress/Mine/Frame"), DefenceLayout.MineOrder);
        var beam = world.CreateObject("Beam", pump.Transform);
        beam.Transform.LocalPosition = new Vector2(0f, 1.4f);
        Effects.Sprite(beam, assets.Sprite("Fortress/Mine/Beam"), DefenceLayout.MineOrder + 1);
        var pumpAnimator = pump.AddComponent<Animator>();
        pumpAnimator.Controller = pumpController;

        var light = world.CreateObject("Light", pump.Transform, active: false);
        light.Transform.LocalPosition = new Vector2(0f, 2.1f);
        Effects.Sprite(light, assets.Sprite("Fortress/Mine/Lamp"), DefenceLayout.MineOrder + 2);
        var glow = world.CreateObject("Glow", light.Transform);
        var glowRender = Effects.Sprite(glow, assets.Sprite("Fortress/Mine/LampGlow"), DefenceLayout.MineOrder + 3);
        var blink = glow.AddComponent<Tween>();
        blink.Id = "Blink";
        blink.AnimateColor(new Color(1f, 0.3f, 0.2f, 1f), new Color(1f, 0.3f, 0.2f, 0.15f));
        blink.Duration = 0.4f;
        blink.Loops = -1;
        blink.LoopType = LoopType.Yoyo;
        blink.AutoPlay = true;
        glowRender.Color = new Color(1f, 0.3f, 0.2f, 1f);

        var tank = world.CreateObject("Tank", root.Transform);
        tank.Transform.LocalPosition = new Vector2(1.3f, 0f);
        Effects.Sprite(tank, assets.Sprite("Fortress/Mine/Tank"), DefenceLayout.MineOrder);

        var mineX = DefenceLayout.MineReference.X;
        var start = new Vector2((DefenceLayout.WorkerStartReferenceX - mineX) / Sprite.PixelsPerUnit, 0f);
        var atPump = new Vector2((DefenceLayout.WorkerPumpReferenceX - mineX) / Sprite.PixelsPerUnit, 0f);
        var worker = world.CreateObject("Worker", root.Transform, active: false);
        worker.Transform.LocalPosition = start;
        var workerBody = world.CreateObject("Body", worker.Transform);
        Effects.Sprite(workerBody, assets.Sprite("Fortress/Mine/Worker/Torso"), DefenceLayout.MineOrder + 5);
        var workerAnimator = worker.AddComponent<Animator>();
        workerAnimator.Controller = workerController;
        var walk = worker.AddComponent<Tween>();
        walk.Id = WalkTween;
        walk.AnimateLocalPosition(start, atPump);
        walk.Duration = DefenceLayout.WorkerWalkSeconds;

        var idle = world.CreateObject("WorkerIdle", root.Transform, active: false);
        idle.Transform.LocalPosition = atPump;
        Effects.Sprite(idle, assets.Sprite("Fortress/Mine/Worker/Torso"), DefenceLayout.MineOrder + 5);

        root.AddComponent<MineView>().Configure(walk, worker, workerAnimator, idle, pumpAnimator, light);
    }

    public static AnimatorController PumpController()
    {
        var still = new AnimationClip("PumpStill", 1f, loop: true)
            .AddCurve("Beam", AnimatedProperty.Rotation, (0f, 0f));
        var pumping = new AnimationClip("PumpRocking", 1.2f, loop: true)
            .AddCurve("Beam", AnimatedProperty.Rotation, (0f, -12f), (0.6f, 12f), (1.2f, -12f));
        var controller = new AnimatorController("MinePump")
            .AddBool(MineView.ActiveBool)
            .AddState(Still, still)
            .AddState(Pumping, pumping);
        controller.AddTransition(Still, Pumping).WhenBool(MineView.ActiveBool, true);
        controller.AddTransition(Pumping, Still).WhenBool(MineView.ActiveBool, false);
        return controller;
    }

    public static AnimatorController WorkerController()
    {
        var standing = new AnimationClip("WorkerStanding", 1f, loop: true)
            .AddCurve("Body", AnimatedProperty.PositionY, (0f, 0f));
        var walking = new AnimationClip("WorkerWalking", 0.5f, loop: true)
            .AddCurve("Body", AnimatedProperty.PositionY, (0f, 0f), (0.125f, 0.05f), (0.25f, 0f), (0.375f, 0.05f), (0.5f, 0f));
        var controller = new AnimatorController("MineWorker")
            .AddBool(MineView.MoveBool)
            .AddState(Standing, standing)
            .AddState(Walking, walking);
        controller.AddTransition(Standing, Walking).WhenBool(MineView.MoveBool, true);
        controller.AddTransition(Walking, Standing).WhenBool(MineView.MoveBool, false);
        return controller;
    }
}
