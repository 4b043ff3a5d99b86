/// <summary>A tree variant with a stone before its crown and grass.</summary>
public class TreeStoneModel : TreeModel
{
    protected override int TreeSlot => 2;
}
