using RampartHold.Engine.Objects;
using RampartHold.Engine.Scenes;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Replays;

/// <summary>
/// What a played-back battle is checked against: the wave, the kills of the session, the player's coins and the
/// battle's, the fortress's health and a hash of the field (every active object of the battle scene, by name
/// and position), so two runs that part anywhere on the field part here too.
/// </summary>
public readonly record struct ReplayState(int Wave, int Kills, int Coins, int BattleCoins, int FortressHealth, ulong FieldHash)
{
    public static ReplayState Capture(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var stats = host.Stats;
        var scene = host.World.Scenes.GetSceneByName(GameScene.SceneName);
        return new ReplayState(
            stats.CurrentWave.CurrentValue,
            host.Scene?.Parts.EnemyFactory.KillCount ?? 0,
            stats.CoinCount.CurrentValue,
            stats.CoinsTmp.CurrentValue,
            stats.HealthCount.CurrentValue,
            scene is null ? 0 : HashField(scene));
    }

    /// <summary>One number for the whole state, for the periodic checkpoints.</summary>
    public uint Checksum()
    {
        var hash = Fnv.Start;
        hash = Fnv.Add(hash, (uint)Wave);
        hash = Fnv.Add(hash, (uint)Kills);
        hash = Fnv.Add(hash, (uint)Coins);
        hash = Fnv.Add(hash, (uint)BattleCoins);
        hash = Fnv.Add(hash, (uint)FortressHealth);
        hash = Fnv.Add(hash, (uint)FieldHash);
        hash = Fnv.Add(hash, (uint)(FieldHash >> 32));
        return (uint)(hash ^ (hash >> 32));
    }

    public override string ToString() =>
        $"wave {Wave}, kills {Kills}, coins {Coins}, battle coins {BattleCoins}, fortress health {FortressHealth}, field {FieldHash:x16}";

    private static ulong HashField(Scene scene)
    {
        var hash = Fnv.Start;
        for (var i = 0; i < scene.RootCount; i++) hash = HashObject(hash, scene.GetRoot(i).Transform);
        return hash;
    }

    private static ulong HashObject(ulong hash, Transform transform)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed) return hash;
        var name = gameObject.Name;
        for (var i = 0; i < name.Length; i++) hash = Fnv.Add(hash, name[i]);
        var position = transform.Position;
        hash = Fnv.Add(hash, (uint)BitConverter.SingleToInt32Bits(position.X));
        hash = Fnv.Add(hash, (uint)BitConverter.SingleToInt32Bits(position.Y));
        for (var i = 0; i < transform.ChildCount; i++) hash = HashObject(hash, transform.GetChild(i));
        return hash;
    }

    // FNV-1a over 32-bit words: stable across runs and machines, unlike string.GetHashCode.
    private static class Fnv
    {
        public const ulong Start = 14695981039346656037UL;

        public static ulong Add(ulong hash, uint value) => (hash ^ value) * 1099511628211UL;
    }
}
