namespace RampartHold.Game.Ui;

/// <summary>Where a window stands on the stack: a larger value draws above a smaller one.</summary>
public enum WindowPriority
{
    Input = 0,
    Deffault = 1,
    Bg = 2,
    Dialog = 3,
    /// <summary>The top panel; never reported as the last window.</summary>
    TopPanel = 4,
    AboveTopPanel = 5,
    GameOver = 6,
    Tutorial = 7,
    DialogTutorial = 8,
    LoadScene = 9,
    /// <summary>Never reported as the last window.</summary>
    Debug = 10,
}
