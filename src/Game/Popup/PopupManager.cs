using Bonk.Engine.Core;
using Bonk.Engine.Diagnostics;
using GameDefine;
using Pool;
using Scene;
using Util;

namespace Popup;

/// <summary>
/// Opens dialogs by type and keeps the list of open ones (the last is on top). Each type's template is
/// loaded once, placed under the popup root and reused for every later opening.
/// </summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    private List<PopupBase>? m_UsePopupList;
    private ePOPUP_MANAGER_STATE m_eState = ePOPUP_MANAGER_STATE.ePOPUP_MANAGER_STATE_NONE;
    private Node? m_TransformRoot;
    private Dictionary<ePOPUP_TYPE, PopupBase>? m_DicPopup;

    public void Inialize() => SetState(ePOPUP_MANAGER_STATE.ePOPUP_MANAGER_STATE_INIT);

    public void SetState(ePOPUP_MANAGER_STATE state)
    {
        m_eState = state;
        if (state != ePOPUP_MANAGER_STATE.ePOPUP_MANAGER_STATE_INIT) return;
        m_TransformRoot ??= FindSceneRoot();
        m_DicPopup ??= [];
        SetState(ePOPUP_MANAGER_STATE.ePOPUP_MANAGER_STATE_SET);
    }

    public ePOPUP_MANAGER_STATE GetState() => m_eState;

    /// <summary>Places popups under <paramref name="root"/> instead of the main scene's popup root.</summary>
    public void SetPopupRoot(Node? root) => m_TransformRoot = root;

    public Node? GetPopupRoot() => m_TransformRoot;

    public void CreatePopup(ePOPUP_TYPE type, PopupCallback? awake, DelegateCallback? init, DelegateCallback? end, DelegateCallback? exit)
    {
        if (m_eState != ePOPUP_MANAGER_STATE.ePOPUP_MANAGER_STATE_SET) return;
        var popup = MakePopup(type);
        if (popup is null) return;
        m_UsePopupList ??= [];
        // The end-of-match screen replaces an exit confirmation that is still up.
        if (type == ePOPUP_TYPE.ePOPUP_TYPE_POPUP_CONTINUE_NEW)
            GetPopup<PopupCommonTwoButton>()?.SetState(ePOPUP_STATE.ePOPUP_STATE_CLOSE);
        // Opening a popup that is already open moves it to the top instead of listing it twice.
        m_UsePopupList.Remove(popup);
        // Kept popups are reused: one opened again is drawn on top, as the list has it.
        popup.Node.SetAsLastSibling();
        popup.SetInialize(type, awake, init, end, exit);
        // A callback may have closed it again within the opening, before it was listed.
        if (popup.GetState() == ePOPUP_STATE.ePOPUP_STATE_END) popup.SetActive(false);
        else m_UsePopupList.Add(popup);
    }

    public PopupBase? GetTopPopup() => m_UsePopupList is { Count: > 0 } list ? list[^1] : null;

    /// <summary>The first open popup of class T, if any.</summary>
    public T? GetPopup<T>() where T : PopupBase
    {
        if (m_UsePopupList is null) return null;
        foreach (var p in m_UsePopupList)
            if (p is T t) return t;
        return null;
    }

    /// <summary>Takes a popup off the open list and hides it, without clips or callbacks.</summary>
    public void PopupClose(PopupBase popup)
    {
        if (m_UsePopupList is null || !m_UsePopupList.Remove(popup)) return;
        popup.SetActive(false);
    }

    public PopupBase? MakePopup(ePOPUP_TYPE type)
    {
        m_DicPopup ??= [];
        if (m_DicPopup.TryGetValue(type, out var cached))
        {
            if (!cached.IsDestroyed) return cached;
            m_DicPopup.Remove(type);
        }
        m_TransformRoot ??= FindSceneRoot();
        if (m_TransformRoot is null || m_TransformRoot.IsDestroyed)
        {
            Log.Warn($"Popup {type} was not opened: there is no popup root to show it under.");
            return null;
        }
        var path = GetPopupPath(type);
        var node = ResourceLoader.Instance.GetResourceLoad(path, m_TransformRoot);
        if (node is null)
        {
            Log.Warn($"Popup {type} was not opened: no popup template at \"{path}\".");
            return null;
        }
        var popup = node.GetComponent<PopupBase>();
        if (popup is null)
        {
            Log.Warn($"Popup {type} was not opened: the template \"{path}\" has no popup script.");
            node.Destroy();
            return null;
        }
        m_DicPopup[type] = popup;
        return popup;
    }

    public string GetPopupPath(ePOPUP_TYPE type) => Define.PATH_PREFAB_POPUP + GetTemplateName(type);

    private static string GetTemplateName(ePOPUP_TYPE type) => type switch
    {
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COMMON_BUTTON1 => "Popup_1Button",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COMMON_BUTTON2 => "Popup_2Buttons",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_CLEAR_RV => "Popup_ClearRV",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_GAMEOVER => "Popup_GameOver",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_GDPR => "Popup_GDPR",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_NETWORK => "Popup_Network",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_OPTION => "Popup_Option",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_SKIN => "Popup_Skin",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_CONTINUE_NEW => "Popup_ContinueNew",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COUNT_DOWN => "Popup_CountDown",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_GDPR_CANCLE => "Popup_Option_CancelGDPR",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_GDPR_CANCLE_CONFIRM => "Popup_Option_CancelGDPR_Confirm",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_REVIEW => "Popup_LateUs",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_TIME_UP => "Popup_TimesUp",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_MISSION => "Popup_Quest",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_EVENT => "Popup_Event",
        ePOPUP_TYPE.ePOPUP_TYPE_POPUP_RESULT_RV => "Popup_NewSkin",
        _ => "",
    };

    private static Node? FindSceneRoot() => SceneManager.Instance.GetScene<SceneInGame>()?.GetPopupRoot();
}
