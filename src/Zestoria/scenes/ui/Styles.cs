namespace Zestoria;

/// <summary>The two looks of text: white with a dark outline on colour, dark brown on cream. Never under size 13.</summary>
public static class Styles
{
    public static readonly Color Brown = Color.Hex(0x5b2c14), Gold = Color.Hex(0xffd92e);

    /// <summary>The shade behind a panel. Black would turn the sand and the wood to mud.</summary>
    public static readonly Color Dusk = Color.Hex(0x02102e);

    /// <summary>The outline of a caption on a grey, disabled button: the one look of every control that can't be used.</summary>
    public static readonly Color DisabledOutline = Color.Hex(0x555158);

    public static TextStyle OnColor(float size, TextAlign align = TextAlign.Centre) => new(size, Color.White, Brown, align);

    public static TextStyle OnCream(float size, TextAlign align = TextAlign.Centre) => new(size, Brown, null, align);
}

/// <summary>A button's colour says what it does: green goes on, orange buys, red closes, blue is neutral.</summary>
public sealed record ButtonLook(Sprite Pill, Sprite Round, Color Outline)
{
    public static readonly ButtonLook Go = new(Art.Ui.ButtonGreen, Art.Ui.RoundGreen, Color.Hex(0x1f5c10));
    public static readonly ButtonLook Buy = new(Art.Ui.ButtonOrange, Art.Ui.RoundOrange, Color.Hex(0x8a3806));
    public static readonly ButtonLook Close = new(Art.Ui.ButtonRed, Art.Ui.RoundRed, Color.Hex(0x740c22));
    public static readonly ButtonLook Neutral = new(Art.Ui.ButtonBlue, Art.Ui.RoundBlue, Color.Hex(0x11487f));
}
