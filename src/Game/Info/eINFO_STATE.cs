/*
 * Numbers the loader's steps in sequence: one step for each table between the initial state and
 * the end at 8.
 */
namespace Info;

/// <summary>Steps of the design-table loader.</summary>
public enum eINFO_STATE
{
    eINFO_STATE_NONE = 0,
    eINFO_STATE_INIT = 1,
    eINFO_STATE_LOAD_RANK_INFO = 2,
    eINFO_STATE_LOAD_SKIN_INFO = 3,
    eINFO_STATE_LOAD_NPC_INFO = 4,
    eINFO_STATE_LOAD_LEVEL_INFO = 5,
    eINFO_STATE_LOAD_MISSION_INFO = 6,
    eINFO_STATE_LOAD_COINUNIT_INFO = 7,
    eINFO_STATE_END = 8,
}
