using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Info;
using RULE;
using Unit;
using Util;

namespace UI;

/// <summary>A fighter's nickname floating over its head.</summary>
public sealed class UINickName : MonoBase
{
    public UIImage? m_Image;
    public UIText? m_TextNickName;
    private UnitBase? m_Unit;
    private Canvas? m_Canvas;
    private Color? m_TemplateOutline;
    private bool m_bOutlineKept;

    // A light name (the colour of the dark arenas) gets a dark rim: our floors are bright on those
    // arenas too, and a light name in a light rim is lost on them.
    private static readonly Color s_DarkOutline = new(31f / 255f, 31f / 255f, 31f / 255f, 1f);

    public UnitBase? GetUnit() => m_Unit;

    public void Initialze(UnitBase? unit, Color color)
    {
        m_Unit = unit;
        if (unit is not null) UpdateInfo(eRANK_TYPE.eRANK_TYPE_NONE, unit.GetNickName(), color);
    }

    /// <summary>The rank is not shown on the tag.</summary>
    public void UpdateInfo(eRANK_TYPE rank, string nickName, Color color)
    {
        _ = rank;
        if (m_TextNickName is null) return;
        m_TextNickName.Text = nickName;
        m_TextNickName.Color = color;
        if (!m_bOutlineKept)
        {
            m_TemplateOutline = m_TextNickName.Outline;
            m_bOutlineKept = true;
        }
        m_TextNickName.Outline = IsLight(color) ? s_DarkOutline : m_TemplateOutline;
    }

    private static bool IsLight(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 0.5f;

    public void RemoveUnit()
    {
        m_Unit = null;
        SetActive(false);
    }

    public void UpdatePosition(CameraController? camera, float offsetY) =>
        UILabelPlacement.Follow(this, m_Unit, camera, m_Canvas ??= UICanvasPoint.FindCanvas(Node), offsetY);

    protected override void OnCloned()
    {
        base.OnCloned();
        m_Unit = null;
        m_Canvas = null;
    }
}
