using Bonk.Engine.Diagnostics;
using Bonk.Engine.Timing;
using GameDefine;
using Info;
using Util;

namespace Unit;

/// <summary>The nicknames, ranks and countries that dress opponents up as other players.</summary>
public sealed class ContryNickNameManager : Singleton<ContryNickNameManager>
{
    private const string RESOURCE_NICKNAME = "ZX2_nickname_data";

    private eNICKNAME_MANAGER_STATE m_eState = eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_NONE;
    private Dictionary<int, InfoNickName>? m_DicNickName;
    // Whether the draw over keys 1 … n − 1 can hit a row at all (it loops until it does).
    private bool m_bDrawable;

    public void Initalize() => SetState(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_INIT);

    public eNICKNAME_MANAGER_STATE GetState() => m_eState;

    public void SetState(eNICKNAME_MANAGER_STATE state)
    {
        m_eState = state;
        if (state != eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_INIT) return;
        m_DicNickName = [];
        m_bDrawable = false;
        var text = TableReader.LoadText(RESOURCE_NICKNAME);
        if (text is not null) LoadFile(text);
        SetState(eNICKNAME_MANAGER_STATE.eNICKNAME_MANAGER_STATE_PLAY);
    }

    public void LoadFile(string text)
    {
        m_DicNickName ??= [];
        using (var doc = TableReader.Parse(RESOURCE_NICKNAME, text))
        {
            if (doc is not null) TableReader.ReadRows(RESOURCE_NICKNAME, doc, "data_nickname", m_DicNickName);
        }
        var last = Math.Max(m_DicNickName.Count - 1, 1);
        m_bDrawable = m_DicNickName.Keys.Any(k => k >= 1 && k <= last);
        if (!m_bDrawable) Log.Warn($"Nickname table \"{RESOURCE_NICKNAME}\" holds no row that can be drawn; opponents stay nameless.");
    }

    /// <summary>A nickname drawn from rows 1 … n − 1 (n rows held); "" when the table offers none.</summary>
    public string GetRandomNickName()
    {
        if (m_DicNickName is null || !m_bDrawable) return "";
        while (true)
        {
            var key = GameRandom.Range(1, m_DicNickName.Count);
            if (m_DicNickName.TryGetValue(key, out var row)) return row.nickname;
        }
    }

    /// <summary>A rank in [start, end), upper bound excluded; start when the bounds are equal.</summary>
    public int GetRandomRank(int start, int end) => GameRandom.Range(start, end);

    /// <summary>Korea, Japan and Russia one in five each, the USA two in five.</summary>
    public eCONTRY GetRandomContry()
    {
        var value = (int)GameRandom.Range(0f, 5f) + 1;
        // The draw can land on 5 exactly; that and 5 both fold into the last country.
        return (eCONTRY)Math.Min(value, (int)eCONTRY.eCONTRY_USA);
    }
}
