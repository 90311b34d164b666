namespace Wreckwave.Game.Ui;

/// <summary>How a label is set: its weight, outline and default colour.</summary>
public enum UiTextStyle
{
    /// <summary>Bold cream with a dark outline: captions of buttons and rows.</summary>
    Body,
    /// <summary>Bold gold with a thick outline: titles.</summary>
    Headline,
    /// <summary>Big, chunky bold numbers with an outline: coins, timers.</summary>
    Number,
    /// <summary>Regular weight, thin outline: small print under a title.</summary>
    Caption,
}
