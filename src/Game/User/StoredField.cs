namespace User;

/// <summary>
/// One value the progress store keeps under its own key: how it is read (with its default for an
/// absent key), written, and what a fresh account starts with.
/// </summary>
internal abstract class StoredField(string key)
{
    public string Key { get; } = key;

    /// <summary>Reads the stored value (or its default) into the player record.</summary>
    public abstract void Load(UserInfoManager user);

    /// <summary>Writes the player record's value under the key.</summary>
    public abstract void Save(UserInfoManager user);

    /// <summary>Puts a fresh account's value into the player record.</summary>
    public abstract void Fresh(UserInfoManager user);

    /// <summary>The record's value, boxed (tests compare it across a save and a load).</summary>
    public abstract object GetValue(UserInfoManager user);

    public abstract void SetValue(UserInfoManager user, object value);
}

/// <summary>A stored value of type <typeparamref name="T"/>, put together from its read, write and record accessors.</summary>
internal sealed class StoredField<T>(
    string key,
    Func<UserInfoManager, string, T> read,
    Action<string, T> write,
    Func<T> fresh,
    Func<UserInfoManager, T> get,
    Action<UserInfoManager, T> set) : StoredField(key)
    where T : notnull
{
    public override void Load(UserInfoManager user) => set(user, read(user, Key));

    public override void Save(UserInfoManager user) => write(Key, get(user));

    public override void Fresh(UserInfoManager user) => set(user, fresh());

    public override object GetValue(UserInfoManager user) => get(user);

    public override void SetValue(UserInfoManager user, object value) => set(user, (T)value);
}
