using System.Numerics;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Mathx;
using Bonk.Engine.Overlay;
using Bonk.Engine.Rendering;
using Bonk.Game.Content.MainScene;
using UI;

namespace Bonk.Game.Content.Hud;

/// <summary>
/// The floating labels: name tag, the player's and the opponents' armour bars, damage numbers. The
/// controller lifts each label well above its fighter's feet; the pictures sit lower in their
/// templates so that, at this canvas size, they hang just over the fighter's head.
/// </summary>
public static class HudLabelBuilder
{
    // How far each picture sits below the point the controller places: what is left of the lift is
    // the height over the fighter's feet (about 76, 54 and 70 units).
    public const float NICKNAME_DROP = UIGameInfoController.NICKNAME_OFFSET_Y - 76f;
    public const float ARMOR_DROP = UIGameInfoController.ARMOR_OFFSET_Y - 54f;
    public const float DAMAGE_DROP = UIGameInfoController.DAMAGE_OFFSET_Y - 70f;

    private static readonly Color Shell = Color.Hex("#FFFFFF");
    private static readonly Color Trail = Color.Hex("#FFE08A");
    private static readonly Color PlayerFill = UiKit.Mint;
    private static readonly Color EnemyFill = UiKit.Coral;

    public static Node BuildNickName()
    {
        var root = Root("UI_UserName");
        var label = root.AddComponent<UINickName>();
        var text = UiKit.Label(root, "Text", UiKit.At(0.5f, 0.5f, 0f, NICKNAME_DROP, 260f, 30f), "", 22f, UiKit.Ink, TextAlign.Center, UiKit.Cream);
        text.OutlineWidth = 2f;
        label.m_TextNickName = text;
        return root;
    }

    public static Node BuildArmorPlayer() => BuildArmor("UI_HP", PlayerFill, 1.15f);

    public static Node BuildArmorEnemy() => BuildArmor("UI_HP_Enemy", EnemyFill, 1f);

    private static Node BuildArmor(string name, Color fill, float size)
    {
        var root = Root(name);
        var bar = root.AddComponent<UIArmor>();
        var body = UiKit.Group(root, "Body", UiKit.At(0.5f, 0.5f, 0f, ARMOR_DROP, 120f * size, 26f * size));
        UiKit.Panel(body, "Back", UiKit.At(0.5f, 0.5f, 10f, 0f, 92f * size, 14f * size), UiKit.Ink.WithAlpha(0.8f), 7f);
        var sub = UiKit.Panel(body, "Sub", UiKit.At(0.5f, 0.5f, 10f, 0f, 86f * size, 9f * size), Trail, 4.5f).GetComponent<UIImage>()!;
        sub.Method = FillMethod.Horizontal;
        var main = UiKit.Panel(body, "Fill", UiKit.At(0.5f, 0.5f, 10f, 0f, 86f * size, 9f * size), fill, 4.5f).GetComponent<UIImage>()!;
        main.Method = FillMethod.Horizontal;

        // The shell badge on the left carries the number, ringed by the power-swing charge.
        var badge = UiKit.Panel(body, "Badge", UiKit.At(0f, 0.5f, -4f, 0f, 30f * size, 30f * size), UiKit.Ink, 0f, ImageShape.Circle);
        badge.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        var ring = UiKit.Group(badge, "Charge", UiKit.Fill());
        var charge = ring.AddComponent(new UIImage { Shape = ImageShape.Ring, RingThickness = 4f, Color = UiKit.Sun, Method = FillMethod.Radial360 }) as UIImage;
        var number = UiKit.Label(badge, "Value", UiKit.Fill(), "", 17f * size, Shell, TextAlign.Center);

        var warn = UiKit.Panel(body, "LastShot", UiKit.At(0.5f, 0.5f, 10f, 0f, 96f * size, 22f * size), UiKit.Coral, 11f).GetComponent<UIImage>()!;
        var warnText = UiKit.Label(warn.Node, "Text", UiKit.Fill(), UIArmor.LAST_SHOT_TEXT, 16f * size, Color.White, TextAlign.Center, UiKit.Ink);
        warn.Enabled = false;
        warnText.Enabled = false;

        bar.m_TextArmorValue = number;
        bar.m_ImageArmorList = [main];
        bar.m_ImageArmorSub = sub;
        bar.m_ImagePowerAttack = charge;
        bar.m_ImageLastShot = warn;
        bar.m_TextLastShot = warnText;
        bar.m_Animation = AddArmorClips(body);
        return root;
    }

    // Clips in the order of the bar's animation types: hit, idle, last shot, charged.
    private static AnimationPlayer AddArmorClips(Node body)
    {
        var player = body.AddComponent<AnimationPlayer>();
        player.AddClip(new OverlayClipBuilder("Armor_Down", 0.25f)
            .Scale("", new Curve((0f, 1f), (0.3f, 1.22f), (1f, 1f))).Build());
        player.AddClip(new OverlayClipBuilder("Armor_Init", 0.1f)
            .Scale("", new Curve((0f, 1f), (1f, 1f))).Build());
        player.AddClip(new OverlayClipBuilder("Armor_LastShot", 0.6f)
            .Scale("LastShot", new Curve((0f, 1f), (0.5f, 1.12f), (1f, 1f))).Build(loop: true));
        player.AddClip(new OverlayClipBuilder("Armor_SkillCharging", 0.5f)
            .Scale("Badge", new Curve((0f, 1f), (0.35f, 1.35f), (1f, 1f))).Build());
        return player;
    }

    public static Node BuildDamage()
    {
        var root = Root("UI_Damage");
        var label = root.AddComponent<UIDamage>();
        // One look per damage type: the player's hits, the hits the player takes, and both as criticals.
        label.m_TextList =
        [
            DamageText(root, "Attack", 30f, UiKit.Sun),
            DamageText(root, "Damage", 28f, UiKit.Coral),
            DamageText(root, "CriticalAttack", 42f, Color.Hex("#FF9F1C")),
            DamageText(root, "CriticalDamage", 38f, Color.Hex("#E0245E")),
        ];
        return root;
    }

    private static UIText DamageText(Node root, string name, float size, Color color)
    {
        var text = UiKit.Label(root, name, UiKit.At(0.5f, 0.5f, 0f, DAMAGE_DROP, 160f, 50f), "", size, color, TextAlign.Center, UiKit.Ink);
        text.OutlineWidth = 3f;
        text.Enabled = false;
        return text;
    }

    private static Node Root(string name)
    {
        var root = new Node(name);
        root.AddComponent(new UIRect().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f)));
        return root;
    }
}
