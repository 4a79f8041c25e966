using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>A stretch of text in one colour; null colour means the label's own.</summary>
public readonly record struct TextRun(string Text, Rgba? Colour);
