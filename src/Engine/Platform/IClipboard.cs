namespace Brindle.Engine;

/// <summary>The machine's clipboard: text in, text out.</summary>
public interface IClipboard
{
    /// <summary>What the clipboard holds; empty when it holds no text.</summary>
    string Text { get; set; }
}
