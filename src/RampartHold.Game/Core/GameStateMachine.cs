namespace RampartHold.Game.Core;

/// <summary>
/// Holds the battle phase. The state is written before the event is raised, so listeners read
/// the new value; a listener may set another state, and that nested set finishes (with its own
/// listeners) before the outer raise goes on with the outer value.
/// </summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private GameStateEnum _lastGameState = GameStateEnum.Play;
    private GameStateEnum _gameState = GameStateEnum.Play;

    internal GameStateMachine()
    {
    }

    public event Action<GameStateEnum>? GameStateSwitch;

    public GameStateEnum LastGameState => _lastGameState;

    public GameStateEnum GameState => _gameState;

    public void SetGameState(GameStateEnum gameStateEnum)
    {
        _lastGameState = _gameState;
        _gameState = gameStateEnum;
        // A delegate is immutable: listeners added or removed inside a callback count from the next raise.
        GameStateSwitch?.Invoke(gameStateEnum);
    }
}
