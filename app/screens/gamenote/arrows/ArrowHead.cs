/// <summary>The shape at an arrow's target end.</summary>
public enum ArrowHead
{
    Triangle,
    Diamond,
}
