/*
 * Fills an image either with one sprite or with frames played in a loop. Either set-up activates
 * the container; frames also need Show afterwards, which starts the playback that Update then
 * advances. Hide ends it and deactivates the container.
 */
using Binderbound.Engine;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A still picture or a looping frame animation (a minigame's preview) in the window.</summary>
public sealed class DisplayImageModule : Component, IPopupModule
{
    public const float FrameTime = 1f / 15f;

    public SceneObject? container;
    public Image? image;
    internal Sprite[]? _animationSprites;
    internal bool _animating;
    private float _elapsed;
    private int _index;

    public bool IsActive => container != null && container.activeSelf;

    public void Setup(Sprite? displayImg)
    {
        if (image != null) image.sprite = displayImg;
        container?.SetActive(true);
    }

    public void Setup(Sprite[] animationSprites)
    {
        _animationSprites = animationSprites;
        container?.SetActive(true);
    }

    /// <summary>
    /// Does nothing for a still picture, an empty array or a hidden container, so it can be called
    /// whichever set-up was used.
    /// </summary>
    public void Show()
    {
        if (!IsActive || _animationSprites == null || _animationSprites.Length == 0) return;
        if (image != null) image.sprite = _animationSprites[0];
        Log.Info($"Animation sprites: {_animationSprites.Length}");
        _elapsed = 0f;
        _index = 0;
        _animating = true;
    }

    public void Hide()
    {
        // Dropping the frames keeps a later Show from animating over a still picture.
        _animationSprites = null;
        _animating = false;
        container?.SetActive(false);
    }

    protected override void Update()
    {
        if (!_animating || _animationSprites == null || image == null) return;
        // At 60 rendered frames per second the sprite changes about every fourth frame.
        _elapsed += Time.deltaTime;
        if (_elapsed < FrameTime) return;
        // One frame at most per rendered frame; the remainder carries over.
        _elapsed -= FrameTime;
        _index = (_index + 1) % _animationSprites.Length;
        image.sprite = _animationSprites[_index];
    }
}
