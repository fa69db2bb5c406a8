using System.Numerics;
using Bonk.Engine.Overlay;
using RULE;
using Unit;
using Util;

namespace UI;

/// <summary>Keeps a name tag or an armour bar over its fighter, hidden while there is none or it is down.</summary>
public static class UILabelPlacement
{
    public static void Follow(MonoBase label, UnitBase? unit, CameraController? camera, Canvas? canvas, float offsetY)
    {
        if (unit is null || unit.IsDestroyed || unit.GetUnitState() == eUNIT_STATE.eUNIT_STATE_DEATH)
        {
            if (label.GetActive()) label.SetActive(false);
            return;
        }
        if (!label.GetActive()) label.SetActive(true);
        var p = UICanvasPoint.WorldToViewportPoint(camera, canvas, unit.GetPosition());
        // Bigger fighters carry their labels higher.
        UICanvasPoint.Place(label.Node, new Vector3(p.X, p.Y + 2f * unit.GetScale().X + offsetY, 0f));
    }
}
