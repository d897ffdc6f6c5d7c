namespace RampartHold.Engine.Animation;

/// <summary>Something the animation pass moves on once per frame, by game or real time as it chooses.</summary>
internal interface IAdvanced
{
    void Advance(float gameDelta, float realDelta);
}
