namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// Flip-book frames for a sprite: an animation drives <see cref="selectedSprite"/> and the frame
/// is put on the object's sprite renderer after the updates of the frame in which it changed.
/// </summary>
public sealed class SpriteAnimatorScript : Behaviour
{
    public List<string> sprites = new();
    public int selectedSprite;

    /// <summary>Size of the frame previews in editing tools; the game does not read it.</summary>
    public int thumbnailSize = 128;

    private SpriteRenderer? spriteRenderer;
    private int oldFrame;
    private int currentFrame;

    public SpriteRenderer? SpriteRendere => spriteRenderer;
    public int CurrentFrame => currentFrame;

    public override void Awake() => Initialize();

    public void Initialize()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        currentFrame = selectedSprite;
    }

    public override void LateUpdate()
    {
        if (selectedSprite == oldFrame) return;
        oldFrame = selectedSprite;
        Show(selectedSprite);
    }

    public void SetSprite(int index)
    {
        Show(index);
        selectedSprite = index;
        currentFrame = index;
    }

    /// <summary>Forgets the shown frame so the animation's next choice is applied anew; the index is not used.</summary>
    public void ForceSprite(int index)
    {
        Log.Info("Force Sprite");
        selectedSprite = 0;
    }

    private void Show(int index)
    {
        if ((uint)index >= (uint)sprites.Count)
        {
            Log.Warning($"Sprite animator on '{GameObject.Name}': there is no frame {index} of {sprites.Count}");
            return;
        }
        if (spriteRenderer.IsAlive()) spriteRenderer!.Sprite = sprites[index];
    }
}
