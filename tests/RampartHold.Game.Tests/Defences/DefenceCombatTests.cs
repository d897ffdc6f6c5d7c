/*
 * Runs one scenario against the turret, the drone and the spikes: hurt the enemy, hold during a
 * pause, go on afterwards. Arm starts the battle, opens the chosen defence and says where to put
 * the targets and which skill sets the damage. The test then compares the health lost in each
 * phase.
 */
using System.Numerics;
using RampartHold.Game.Content.Battlefield;
using RampartHold.Game.Content.Defences;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Defences;

/// <summary>The turret, the drone and the spikes on their real templates, against units stood on the lanes.</summary>
public sealed class DefenceCombatTests : IDisposable
{
    private readonly DefenceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public enum Defence
    {
        Turret,
        Drone,
        Spikes,
    }

    /// <summary>
    /// Takes x in the layout's reference units and a lane as an index into LaneReferenceY, and
    /// converts the point to world coordinates.
    /// </summary>
    private static Vector2 OnLane(float referenceX, int lane) =>
        DefenceLayout.ToWorld(new Vector2(referenceX, BattlefieldLayout.LaneReferenceY[lane]));

    /// <summary>Opens the defence in a playing battle and returns where it reaches and its damage per hit.</summary>
    private (float ReferenceX, SkillTypeEnum Skill) Arm(Defence defence)
    {
        _rig.StartBattle();
        switch (defence)
        {
            case Defence.Turret:
                _rig.Rewards.OpenTurret();
                return (DefenceLayout.TurretSearchCentreReference.X, SkillTypeEnum.Turret);
            case Defence.Drone:
                _rig.Rewards.OpenDrone();
                // Has to stay an x that the drone's laser passes, or the zombie is never hurt.
                return (1000f, SkillTypeEnum.Drone);
            // Spikes need no opening call; starting the battle is enough.
            default:
                return (DefenceLayout.SpikesReferenceX, SkillTypeEnum.Spikes);
        }
    }

    [Theory]
    [InlineData(Defence.Turret)]
    [InlineData(Defence.Drone)]
    [InlineData(Defence.Spikes)]
    public void A_defence_hurts_only_enemies_by_its_skill_value_stops_on_pause_and_goes_on_after(Defence defence)
    {
        var (x, skill) = Arm(defence);
        var zombie = _rig.Stand(UnitTypeEnum.NPC1, OnLane(x, 1));
        // Shares the zombie's x on the neighbouring lane, yet must lose nothing.
        var george = _rig.Stand(UnitTypeEnum.George, OnLane(x, 0));

        _rig.Loop.RunSeconds(12);
        var lostWhilePlaying = DefenceRig.Lost(zombie);
        _rig.Pause();
        _rig.Loop.RunSeconds(6);
        var lostWhilePaused = DefenceRig.Lost(zombie) - lostWhilePlaying;
        _rig.Play();
        _rig.Loop.RunSeconds(12);

        var hit = _rig.SkillValue(skill);
        // Comes before the remainder check, because a loss of 0 would pass that one too.
        Assert.True(lostWhilePlaying > 0, $"{defence} did not hurt the zombie");
        // The number of hits in 12 seconds is left open; only whole hits are required.
        Assert.Equal(0, lostWhilePlaying % hit);
        Assert.Equal(0, lostWhilePaused);
        Assert.True(DefenceRig.Lost(zombie) > lostWhilePlaying, $"{defence} did not go on after the pause");
        Assert.Equal(0, DefenceRig.Lost(george));
        Assert.Empty(_rig.Fortress.Hits);
    }
}
