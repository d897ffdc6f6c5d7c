/*
 * Wires a unit's three clips into one controller, where a trigger interrupts standing or walking
 * and the Move bool picks the state that follows.
 */
using RampartHold.Engine.Animation;

namespace RampartHold.Game.Content.Rigs;

/// <summary>The state machine every unit shares: Idle ⇄ Walk on "Move", "Attack" from either, back when the attack ends.</summary>
internal static class UnitController
{
    public static AnimatorController Create(string name, AnimationClip idle, AnimationClip walk, AnimationClip attack)
    {
        var controller = new AnimatorController(name)
            .AddBool(RigNames.Move)
            .AddTrigger(RigNames.Attack)
            .AddState(RigNames.Idle, idle)
            .AddState(RigNames.Walk, walk)
            .AddState(RigNames.Attack, attack);
        controller.AddAnyStateTransition(RigNames.Attack).WhenTrigger(RigNames.Attack);
        controller.AddTransition(RigNames.Idle, RigNames.Walk).WhenBool(RigNames.Move, true);
        controller.AddTransition(RigNames.Walk, RigNames.Idle).WhenBool(RigNames.Move, false);
        // The two exits cover both values of Move, so an ended attack always has a way out, and a
        // unit still moving goes straight to Walk without passing through Idle.
        controller.AddTransition(RigNames.Attack, RigNames.Walk).WithExitTime(1f).WhenBool(RigNames.Move, true);
        controller.AddTransition(RigNames.Attack, RigNames.Idle).WithExitTime(1f).WhenBool(RigNames.Move, false);
        return controller;
    }
}
