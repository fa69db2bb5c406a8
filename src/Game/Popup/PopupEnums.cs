namespace Popup;

/// <summary>The popup manager's life: made, initialised, ready to open popups, finished.</summary>
public enum ePOPUP_MANAGER_STATE
{
    ePOPUP_MANAGER_STATE_NONE = 0,
    ePOPUP_MANAGER_STATE_INIT = 1,
    ePOPUP_MANAGER_STATE_SET = 2,
    ePOPUP_MANAGER_STATE_END = 3,
}

/// <summary>A rewarded-video offer: no video ready yet, offer shown, reward granted.</summary>
public enum ePOPUP_AD_LOAD_STATE
{
    ePOPUP_AD_LOAD_STATE_NONE = 0,
    ePOPUP_AD_LOAD_STATE_LOAD = 1,
    ePOPUP_AD_LOAD_STATE_END = 2,
}

/// <summary>Where a popup is in its open/close cycle.</summary>
public enum ePOPUP_STATE
{
    ePOPUP_STATE_NONE = 0,
    ePOPUP_STATE_INIT = 1,
    ePOPUP_STATE_OPEN = 2,
    ePOPUP_STATE_OPEN_ANIM = 3,
    ePOPUP_STATE_PLAY = 4,
    ePOPUP_STATE_CLOSE = 5,
    ePOPUP_STATE_CLOSE_ANIM = 6,
    ePOPUP_STATE_END = 7,
}

/// <summary>Where a popup's sub-screen is: animating in, shown, animating out, gone.</summary>
public enum ePOPUP_LAYER_STATE
{
    ePOPUP_LAYER_STATE_NONE = 0,
    ePOPUP_LAYER_STATE_ENABLE = 1,
    ePOPUP_LAYER_STATE_ENTER = 2,
    ePOPUP_LAYER_STATE_DISABLE = 3,
    ePOPUP_LAYER_STATE_EXIT = 4,
}

/// <summary>What a common yes/no dialog is asking.</summary>
public enum ePOPUP_COMMON_TYPE
{
    ePOPUP_COMMON_TYPE_NONE = 0,
    ePOPUP_COMMON_TYPE_EXIT = 1,
}

/// <summary>The match result's steps: trophies, coins, the coin flight, the counter, the new-skin gauge, the offer, the wait for the tap.</summary>
public enum ePOPUP_RESULT_STEP
{
    ePOPUP_RESULT_STEP_NONE = 0,
    ePOPUP_RESULT_STEP_INIT = 1,
    ePOPUP_RESULT_STEP_RANK_EXP = 2,
    ePOPUP_RESULT_STEP_RESULT_COIN = 3,
    ePOPUP_RESULT_STEP_COIN_MOVE = 4,
    ePOPUP_RESULT_STEP_GET_COIN = 5,
    ePOPUP_RESULT_STEP_RESULT_RV = 6,
    ePOPUP_RESULT_STEP_RESULT_WAIT = 7,
    ePOPUP_RESULT_STEP_END = 8,
}

/// <summary>The coin stage's result steps: the count, the doubled count after a video, the wait for the tap.</summary>
public enum ePOPUP_COIN_RESULT_STEP
{
    ePOPUP_COIN_RESULT_STEP_NONE = 0,
    ePOPUP_COIN_RESULT_STEP_INIT = 1,
    ePOPUP_COIN_RESULT_STEP_COIN = 2,
    ePOPUP_COIN_RESULT_STEP_RV_COIN = 3,
    ePOPUP_COIN_RESULT_STEP_END = 4,
}
