using Lumo.Engine.Diagnostics;
using Lumo.Engine.Rendering;

namespace Orlenta;

/// <summary>A map object drawn by the sprite renderer on its own scene object.</summary>
public class SpriteMapObject : MapObject
{
    private SpriteRenderer? spriteRenderer;

    public Sprite? MySprite => spriteRenderer?.Sprite;

    protected override void SetUp()
    {
        // The base set-up may hide the object, which needs the renderer.
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer is null)
            Log.Error("error. sprite map object \"" + Name + "\" has no sprite renderer");
        base.SetUp();
    }

    public override void Show()
    {
        if (spriteRenderer is not null)
            spriteRenderer.Enabled = true;
    }

    public override void Hide()
    {
        if (spriteRenderer is not null)
            spriteRenderer.Enabled = false;
    }

    public void UpdateState(bool isShow)
    {
        if (isShow)
            Show();
        else
            Hide();
    }

    public void ChangeSprite(Sprite? newSprite)
    {
        if (spriteRenderer is not null)
            spriteRenderer.Sprite = newSprite;
    }
}
