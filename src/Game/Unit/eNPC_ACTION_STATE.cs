namespace Unit;

/// <summary>What a computer-steered unit is doing between two decisions.</summary>
public enum eNPC_ACTION_STATE
{
    eNPC_ACTION_STATE_NONE = 0,
    eNPC_ACTION_STATE_FIND = 1,
    eNPC_ACTION_STATE_TARGET_MOVE = 2,
    eNPC_ACTION_STATE_ATTACK_WAIT = 3,
    eNPC_ACTION_STATE_ATTACK = 4,
    eNPC_ACTION_STATE_FORWARD = 5,
}
