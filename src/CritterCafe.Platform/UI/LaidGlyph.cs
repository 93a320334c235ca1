namespace CritterCafe.Platform.UI;

/// <summary>One placed character of a <see cref="TextLayout"/>: pen position x and baseline y (y down from the text's top), and its line.</summary>
public readonly record struct LaidGlyph(int Codepoint, float X, float Baseline, int Line);
