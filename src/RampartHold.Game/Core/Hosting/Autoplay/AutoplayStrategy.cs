namespace RampartHold.Game.Core.Hosting.Autoplay;

/// <summary>How the bot fights once a battle plays; everything around the fight (tutorial, windows, lab) it answers alike.</summary>
public enum AutoplayStrategy
{
    /// <summary>Sends nothing and watches no advertisement: the fortress on its own.</summary>
    Idle,

    /// <summary>Now and then a random lane and a random slot it can pay for, with no regard to where the zombies are.</summary>
    Random,

    /// <summary>The lane whose zombies stand nearest the wall and the dearest slot it can pay for, at once.</summary>
    Greedy,
}
