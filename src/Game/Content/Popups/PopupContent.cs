/*
 * Ties each popup path to the builder that makes its node tree. Register hands over the Build
 * methods themselves, not finished popups.
 */
using Bonk.Engine;
using GameDefine;

namespace Bonk.Game.Content.Popups;

/// <summary>Registers the dialog templates under their popup paths.</summary>
public static class PopupContent
{
    /// <summary>
    /// The registration key; code that asks for this popup must use the same string.
    /// </summary>
    public const string PATH_TWO_BUTTONS = Define.PATH_PREFAB_POPUP + "Popup_2Buttons";
    public const string PATH_CONTINUE_NEW = Define.PATH_PREFAB_POPUP + "Popup_ContinueNew";
    public const string PATH_COUNT_DOWN = Define.PATH_PREFAB_POPUP + "Popup_CountDown";
    public const string PATH_TIMES_UP = Define.PATH_PREFAB_POPUP + "Popup_TimesUp";

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(PATH_TWO_BUTTONS, PopupTwoButtonsBuilder.Build);
        world.Resources.RegisterTemplate(PATH_CONTINUE_NEW, PopupContinueNewBuilder.Build);
        // This path's name does not match its builder: "Popup_NewSkin" is made by
        // PopupResultRVBuilder.
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_POPUP + "Popup_NewSkin", PopupResultRVBuilder.Build);
        world.Resources.RegisterTemplate(PATH_COUNT_DOWN, PopupCountDownBuilder.Build);
        world.Resources.RegisterTemplate(PATH_TIMES_UP, PopupTimeOutBuilder.Build);
    }
}
