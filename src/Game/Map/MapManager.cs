/*
 * Tracks one arena scene through loading, play and unloading. A load stores the arena number, then
 * enters INIT, which requests the additive scene and leaves the state at LOADING. UpdateLoadEnd
 * moves it to LOADCOMPLETE, which callers poll through GetMapLoadComplete. PLAY then shows the map
 * node, and END unloads the scene type remembered from INIT.
 */
using Bonk.Engine.Core;
using Info;
using Scene;
using User;
using Util;

namespace Map;

/// <summary>Loads the arena scene of the match beside the main scene, and unloads it at the match end.</summary>
public sealed class MapManager : Singleton<MapManager>
{
    public enum eMAP_MANAGER_STATE
    {
        NONE = 0,
        INIT = 1,
        LOAD = 2,
        LOADING = 3,
        LOADCOMPLETE = 4,
        PLAY = 5,
        END = 6,
    }

    private eMAP_TYPE m_eCurrentMapType = eMAP_TYPE.eMAP_TYPE_NONE;
    private eMAP_MANAGER_STATE m_eState = eMAP_MANAGER_STATE.NONE;
    public Node? m_GObjMap;
    private eSCENE_TYPE m_eLoadSceneType = eSCENE_TYPE.NONE;

    /// <summary>Starts loading the match's arena; at application start no arena is chosen, so nothing loads.</summary>
    public void Inialize()
    {
        var map = HistoryWrite.Instance.GetPlayMapType();
        if (map == eMAP_TYPE.eMAP_TYPE_NONE) return;
        m_eCurrentMapType = map;
        SetState(eMAP_MANAGER_STATE.INIT);
    }

    public void SetState(eMAP_MANAGER_STATE state)
    {
        m_eState = state;
        switch (state)
        {
            case eMAP_MANAGER_STATE.INIT:
                m_eLoadSceneType = eSCENE_TYPE.MAP_SCENE;
                // The scene type is the same for every arena, so only m_eCurrentMapType tells them
                // apart and it must be set before INIT.
                SceneManager.Instance.AdditiveScene(eSCENE_TYPE.MAP_SCENE);
                m_eState = eMAP_MANAGER_STATE.LOADING;
                break;
            case eMAP_MANAGER_STATE.PLAY:
                // With no map node assigned, PLAY changes only the state.
                if (m_GObjMap is not null)
                {
                    m_GObjMap.SetActive(true);
                    m_GObjMap.LocalScale = System.Numerics.Vector3.One;
                }
                break;
            case eMAP_MANAGER_STATE.END:
                SceneManager.Instance.UnAdditiveScene(m_eLoadSceneType);
                break;
        }
    }

    public eMAP_MANAGER_STATE GetState() => m_eState;

    public eMAP_TYPE GetCurrentMapType() => m_eCurrentMapType;

    public void UpdateStateEnd() => SetState(eMAP_MANAGER_STATE.END);

    /// <summary>
    /// Asking for the current arena again goes straight to PLAY without a scene request; a
    /// different one, say 102 after 101, goes through INIT.
    /// </summary>
    public void LoadMap(eMAP_TYPE type)
    {
        if (type == eMAP_TYPE.eMAP_TYPE_NONE) return;
        if (type == m_eCurrentMapType)
        {
            SetState(eMAP_MANAGER_STATE.PLAY);
            return;
        }
        m_eCurrentMapType = type;
        SetState(eMAP_MANAGER_STATE.INIT);
    }

    /// <summary>
    /// Unlike LoadMap, requests the scene even when the arena is already the current one.
    /// </summary>
    public void LoadSceneMap(eMAP_TYPE type)
    {
        if (type == eMAP_TYPE.eMAP_TYPE_NONE) return;
        m_eCurrentMapType = type;
        SetState(eMAP_MANAGER_STATE.INIT);
    }

    public bool GetMapLoadComplete() => m_eState == eMAP_MANAGER_STATE.LOADCOMPLETE;

    public void UpdateLoadEnd() => m_eState = eMAP_MANAGER_STATE.LOADCOMPLETE;

    public eSCENE_TYPE GetLoadMapSceneType() => m_eLoadSceneType;
}
