using System.Globalization;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.Fighters;
using Util;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// Stands in for the skin thumbnails this build has no pictures for: the face in the new-skin gauge
/// takes the body colour of the skin whose thumbnail the result layer asked for ("…img_thumb_cha021"),
/// so the gauge shows which skin it is filling towards.
/// </summary>
public sealed class SkinThumbnailTint : MonoBase
{
    /// <summary>The colour for a thumbnail name that names no skin.</summary>
    public static readonly Color Fallback = Color.Hex("#FF8A5B");

    public UIImage? m_Image;
    private string? m_strShown;
    private Color m_Tint = Fallback;
    private PopupFadeGroup? m_Fade;

    // After the card's fade has written its colours for the frame, so the fade keeps its say over the alpha only.
    protected override void LateUpdate() => Refresh();

    /// <summary>Colours the face for the thumbnail now asked for, at the card's fade.</summary>
    public void Refresh()
    {
        if (m_Image is null) return;
        if (!ReferenceEquals(m_Image.Sprite, m_strShown))
        {
            m_strShown = m_Image.Sprite;
            m_Tint = ColorOf(m_strShown);
        }
        m_Fade ??= Node.GetComponentInParent<PopupFadeGroup>();
        m_Image.Color = m_Tint.WithAlpha(m_Tint.A * (m_Fade?.Alpha ?? 1f));
    }

    /// <summary>The body colour of the skin numbered at the end of <paramref name="sprite"/>.</summary>
    public static Color ColorOf(string? sprite)
    {
        if (sprite is null || sprite.Length < 3) return Fallback;
        if (!int.TryParse(sprite.AsSpan(sprite.Length - 3), NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return Fallback;
        var rows = CharacterTable.Rows;
        for (var i = 0; i < rows.Length; i++)
            if (rows[i].Number == number) return Color.Hex(rows[i].Skin);
        return Fallback;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        m_strShown = null;
        m_Tint = Fallback;
        m_Fade = null;
    }
}
