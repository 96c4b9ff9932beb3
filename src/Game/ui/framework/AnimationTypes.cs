/// <summary>The kinds of entrance a <see cref="UIAnimation"/> plays.</summary>
public enum AnimationTypes
{
    SlideIn = 0,
    SlideOut = 1,
    Grow = 2,
    Shrink = 3,
    Spin = 4,
}
