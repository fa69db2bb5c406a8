namespace Metrics;

/// <summary>The kind of value an event parameter holds.</summary>
public enum eMETIRRICS_DATA_TYPE
{
    NONE = 0,
    STRING = 1,
    INT = 2,
    FLOAT = 3,
}

/// <summary>One parameter of an analytics event: a key and a text, integer or real value.</summary>
public sealed class MetricsData
{
    public string m_strKey;
    public string m_strValue = "";
    public int m_nValue;
    public double m_fValue;
    public eMETIRRICS_DATA_TYPE m_eType;

    public MetricsData(string key, string value)
    {
        m_strKey = key;
        m_strValue = value;
        m_eType = eMETIRRICS_DATA_TYPE.STRING;
    }

    public MetricsData(string key, int value)
    {
        m_strKey = key;
        m_nValue = value;
        m_eType = eMETIRRICS_DATA_TYPE.INT;
    }

    public MetricsData(string key, double value)
    {
        m_strKey = key;
        m_fValue = value;
        m_eType = eMETIRRICS_DATA_TYPE.FLOAT;
    }

    /// <summary>The value of its kind (text, integer or real); null for none.</summary>
    public object? GetValue() => m_eType switch
    {
        eMETIRRICS_DATA_TYPE.STRING => m_strValue,
        eMETIRRICS_DATA_TYPE.INT => m_nValue,
        eMETIRRICS_DATA_TYPE.FLOAT => m_fValue,
        _ => null,
    };

    public string GetKey() => m_strKey;

    public int GetIntValue() => m_nValue;

    public double GetfloatValue() => m_fValue;

    /// <summary>The key, not the text value; kept as the vocabulary has it, nothing reads it.</summary>
    public string GetStringValue() => m_strKey;

    /// <summary>key₀, value₀, key₁, value₁ … with each value keeping its kind.</summary>
    public static object[] Flatten(IReadOnlyList<MetricsData> list)
    {
        var array = new object[list.Count * 2];
        for (var i = 0; i < list.Count; i++)
        {
            array[2 * i] = list[i].GetKey();
            array[2 * i + 1] = list[i].GetValue() ?? "";
        }
        return array;
    }
}
