using Bonk.Engine.Core;

namespace Bonk.Engine.Animation;

/// <summary>
/// Plays named clips on its node, one at a time. A clip that is not looping stops at its end
/// (holding its last pose). Advanced by the loop each frame while the node is running.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private List<AnimationClip> _clips = [];
    private AnimationClip? _current;
    private float _time;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public int ClipCount => _clips.Count;

    /// <summary>The clip played or held last, if any.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds into the current clip.</summary>
    public float CurrentTime => _time;

    public bool IsPlaying { get; private set; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        var i = IndexOf(clip.Name);
        if (i >= 0) _clips.RemoveAt(i);
        _clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _clips[i] : null;
    }

    // A plain loop: a lambda capturing the name would allocate on every play.
    private int IndexOf(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return i;
        return -1;
    }

    /// <summary>Starts the named clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null) return false;
        _current = clip;
        _time = 0f;
        IsPlaying = true;
        clip.Sample(Node, 0f);
        return true;
    }

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlayingClip(string name) => IsPlaying && _current?.Name == name;

    public void Stop() => IsPlaying = false;

    /// <summary>Moves the current clip forward by <paramref name="deltaTime"/> seconds and poses the node.</summary>
    public void Advance(float deltaTime)
    {
        if (!IsPlaying || _current is null) return;
        _time += deltaTime * Speed;
        if (_time >= _current.Length)
        {
            if (_current.Loop && _current.Length > 0f)
            {
                _time %= _current.Length;
            }
            else
            {
                _time = _current.Length;
                IsPlaying = false;
            }
        }
        _current.Sample(Node, _time);
    }

    protected internal override void Update() => Advance(World.Current.Time.DeltaTime);

    protected internal override Component CloneFor(Node target)
    {
        var copy = (AnimationPlayer)base.CloneFor(target);
        copy._clips = [.. _clips];
        copy._current = null;
        copy._time = 0f;
        copy.IsPlaying = false;
        return copy;
    }
}
