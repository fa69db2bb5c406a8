using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Popup;

namespace Bonk.Game.Content.Popups;

/// <summary>
/// The end-of-match popup: the dimmed backdrop under its three layers (the continue offer, the match
/// result and the coin stage's result), each a card of its own that pops in and out.
/// </summary>
public static class PopupContinueNewBuilder
{
    public static Node Build()
    {
        var root = DialogFrame.Backdrop("Popup_ContinueNew");
        var popup = root.AddComponent<PopupContinueNew>();
        popup.m_LayerContinue = PopupLayerContinueBuilder.Build(root);
        popup.m_LayerResult = PopupLayerResultBuilder.Build(root);
        popup.m_LayerCoinResult = PopupLayerCoinResultBuilder.Build(root);

        // The popup's own clips only fade the backdrop; the layers bring their cards.
        var animation = root.AddComponent<AnimationPlayer>();
        animation.AddClip(PopupClips.Open());
        animation.AddClip(PopupClips.Close());
        popup.m_Animation = animation;
        return root;
    }

    /// <summary>A hidden full-screen layer node with its open and close clips, and its card.</summary>
    internal static (Node Layer, Node Panel, AnimationPlayer Animation) Layer(Node root, string name, float width, float height)
    {
        var layer = Bonk.Game.Content.MainScene.UiKit.Group(root, name, Bonk.Game.Content.MainScene.UiKit.Fill());
        var panel = DialogFrame.Card(layer, width, height);
        var animation = layer.AddComponent<AnimationPlayer>();
        animation.AddClip(PopupClips.Open());
        animation.AddClip(PopupClips.Close());
        layer.SetActive(false);
        return (layer, panel, animation);
    }
}
