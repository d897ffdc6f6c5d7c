namespace RampartHold.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop runs from From to To.</summary>
    Restart,
    /// <summary>Loops alternate: From to To, then back to From.</summary>
    Yoyo,
}
