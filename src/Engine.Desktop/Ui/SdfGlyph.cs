namespace Longarm.Engine.Desktop.Ui;

/// <summary>
/// Where one character lives in the distance-field atlas and how it sits on its line, in atlas pixels at the atlas's
/// em size: its cell (the bitmap plus the field's padding on every side) and its bitmap's offset from the pen position
/// and the line's top.
/// </summary>
internal readonly record struct SdfGlyph(int CellX, int CellY, int Width, int Height, float OffsetX, float OffsetY, float Advance);
