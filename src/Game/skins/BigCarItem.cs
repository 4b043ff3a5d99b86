/// <summary>A wide tile: its preview is drawn bigger, whatever the group.</summary>
public class BigCarItem : CarItem
{
    protected override float PreviewSize => 90f;
}
