namespace Pool;

/// <summary>
/// What a pooled model's behaviour (fighter, weapon, armour shell) offers the resource controllers
/// when it is taken back.
/// </summary>
internal interface IPooledModel
{
    /// <summary>Drops the model's game state before it waits in its pool.</summary>
    void ClearForPool();

    /// <summary>The index of the model's pool (its model type); -1 when it has none.</summary>
    int PoolIndex { get; }
}
