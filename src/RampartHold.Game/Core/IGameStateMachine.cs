namespace RampartHold.Game.Core;

/// <summary>The phase of the battle. Any caller may set any state; listeners give the states their meaning.</summary>
public interface IGameStateMachine
{
    GameStateEnum LastGameState { get; }

    GameStateEnum GameState { get; }

    /// <summary>Raised on every set, also when the state did not change.</summary>
    event Action<GameStateEnum>? GameStateSwitch;

    void SetGameState(GameStateEnum gameStateEnum);
}
