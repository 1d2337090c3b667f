namespace Ridgeline.Desktop.Text;

/// <summary>The few bidirectional character classes the line layout tells apart.</summary>
internal enum BidiClass : byte
{
    /// <summary>Spaces, punctuation and symbols: they take the direction around them.</summary>
    Neutral,

    /// <summary>A letter of a left-to-right script.</summary>
    LeftToRight,

    /// <summary>A letter of Arabic or Hebrew.</summary>
    RightToLeft,

    /// <summary>A European or Arabic digit: digits read left to right even inside right-to-left text.</summary>
    Number,

    /// <summary>A combining mark, joiner or low surrogate: it goes with the character before it.</summary>
    Attached,

    /// <summary>A number separator (".,:/+-"): part of the number when it stands alone between digits.</summary>
    NumberSeparator,

    /// <summary>A number terminator ("%", "#", "°", currency): part of the number when it touches digits.</summary>
    NumberTerminator,
}
