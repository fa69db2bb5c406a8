using Bonk.Engine.Overlay;

namespace UI;

/// <summary>
/// Fits a one-line text into a slot of the overlay: the font shrinks down to a floor, and a text still
/// too wide there is cut with an ellipsis. Widths are estimated from the bold sans face the window
/// draws with (its advances for printable ASCII, a wide guess for the rest), which is close enough
/// for a name in a slot and needs no font at all, so it works the same in tests.
/// </summary>
public static class UITextFit
{
    public const string ELLIPSIS = "\u2026";

    // Advance widths in hundredths of the font size for ' ' (32) to '~' (126).
    private static readonly byte[] s_Advance =
    [
        35, 46, 52, 84, 70, 100, 87, 31, 46, 46, 52, 84, 38, 42, 38, 37, 70, 70, 70, 70, 70, 70, 70, 70, 70, 70, 40, 40,
        84, 84, 84, 58, 100, 77, 76, 73, 83, 68, 68, 82, 84, 37, 37, 77, 64, 100, 84, 85, 73, 85, 77, 72, 68, 81, 77,
        110, 77, 72, 73, 46, 37, 46, 84, 50, 50, 67, 72, 59, 72, 68, 44, 72, 71, 34, 34, 67, 34, 104, 71, 69, 72, 72,
        49, 60, 48, 71, 65, 92, 65, 65, 58, 71, 37, 71, 84,
    ];

    // Accented Latin letters are about as wide as their base letters; glyphs the face lacks draw as a box.
    private const float OTHER_ADVANCE = 0.8f;

    // The window sizes a font by its line height (ascent to descent), which for this face is 1.164 em.
    private const float EM_PER_SIZE = 1f / 1.164f;

    // The window adds a pixel between letters; taken as a unit, which errs wide on small windows only.
    private const float LETTER_SPACING = 1f;

    /// <summary>The estimated width of <paramref name="text"/> at <paramref name="fontSize"/>, in overlay units.</summary>
    public static float EstimateWidth(string text, float fontSize) => EstimateWidth(text, text.Length, fontSize);

    /// <summary>Sets <paramref name="value"/> on <paramref name="label"/> at the largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> that fits <paramref name="width"/>, cut with an ellipsis when even the floor is too wide.</summary>
    public static void Fit(UIText? label, string value, float width, float maxSize, float minSize)
    {
        if (label is null) return;
        value ??= "";
        var full = EstimateWidth(value, maxSize);
        // Half-unit sizes: a name's size does not flicker between near-equal values from row to row.
        var size = full <= width || full <= 0f ? maxSize : MathF.Max(minSize, MathF.Floor(maxSize * width / full * 2f) / 2f);
        // Shrinking by the ratio leaves the letter spacing as it was: step down until it really fits.
        while (size > minSize && EstimateWidth(value, size) > width) size = MathF.Max(minSize, size - 0.5f);
        label.FontSize = size;
        label.Text = EstimateWidth(value, size) <= width ? value : Cut(value, width, size);
    }

    private static string Cut(string value, float width, float size)
    {
        var room = width - EstimateWidth(ELLIPSIS, size) - LETTER_SPACING;
        var length = value.Length;
        while (length > 0 && EstimateWidth(value, length, size) > room) length--;
        // Never split a surrogate pair: half a character would draw as garbage.
        if (length > 0 && char.IsHighSurrogate(value[length - 1])) length--;
        return value[..length].TrimEnd() + ELLIPSIS;
    }

    private static float EstimateWidth(string text, int length, float fontSize)
    {
        var em = 0f;
        var letters = 0;
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            if (char.IsLowSurrogate(c)) continue;
            letters++;
            if (c == '\u2026') em += 1f;
            else em += c >= ' ' && c <= '~' ? s_Advance[c - ' '] / 100f : OTHER_ADVANCE;
        }
        return em * fontSize * EM_PER_SIZE + MathF.Max(0, letters - 1) * LETTER_SPACING;
    }
}
