using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Game.Ads;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Support;

/// <summary>
/// Developer keys, present only when the game is started with --dev: game speed presets, free coins
/// and petroleum, a rewarded advertisement on demand. Each is held with Ctrl, so that none of them is
/// also a player's key (the spawn slots are on the plain digits).
/// </summary>
public sealed class AdminTool : Behaviour
{
    public const int FreeCoins = 10000;
    public const int FreePetroleum = 10000;

    /// <summary>The game's normal fixed step; each preset keeps it at this much game time.</summary>
    public const float NormalFixedStep = 0.02f;

    /// <summary>The presets of Ctrl+1, Ctrl+2 and Ctrl+3.</summary>
    public static readonly float[] SpeedPresets = [3f, 8f, 24f];

    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly IIAPService _iapService = null!;

    /// <summary>True while Ctrl is held: the developer keys' modifier, which the player's keys stand aside for.</summary>
    public static bool IsModifierHeld(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (!IsModifierHeld(input)) return;
        if (input.GetKeyDown(Key.Digit1)) SetSpeed(SpeedPresets[0]);
        if (input.GetKeyDown(Key.Digit2)) SetSpeed(SpeedPresets[1]);
        if (input.GetKeyDown(Key.Digit3)) SetSpeed(SpeedPresets[2]);
        if (input.GetKeyDown(Key.C)) _playerGameStats.AddCoins(FreeCoins);
        if (input.GetKeyDown(Key.P)) _playerGameStats.AddPetroleum(FreePetroleum);
        if (input.GetKeyDown(Key.R))
        {
            _iapService.ShowRewardedBreak();
            World.Log.Info("Admin Reward Break ");
        }
    }

    private void SetSpeed(float scale)
    {
        World.Time.TimeScale = scale;
        World.Time.FixedDeltaTime = NormalFixedStep / scale;
    }
}
