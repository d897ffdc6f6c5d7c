namespace RampartHold.Engine.Animation;

/// <summary>A component with one opacity for a whole subtree (a canvas group), 0 to 1.</summary>
public interface IAnimatableAlpha
{
    float Alpha { get; set; }
}
