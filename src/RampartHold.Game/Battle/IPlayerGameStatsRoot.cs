namespace RampartHold.Game.Battle;

/// <summary>The battle stats as the battle controller holds them: filled at the first battle, refilled at every restart.</summary>
public interface IPlayerGameStatsRoot : IPlayerGameStats
{
    /// <summary>Coins, then petroleum 0, wave 1, maximum and current health, grade 0. Spawn currency and earnings stay.</summary>
    void Init(int coinsCount, int maxHealth);

    /// <summary>Petroleum 0, wave 1, maximum and current health, earnings 0, grade 0. Coins and spawn currency stay.</summary>
    void Reinit(int maxHealth);
}
