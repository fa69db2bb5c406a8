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
    }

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
