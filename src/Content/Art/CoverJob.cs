using Coachline.Content.Art.Shapes;
using Coachline.Engine.Media;

namespace Coachline.Content.Art;

/// <summary>One fill in progress: what to draw and the pixel rectangle it may touch.</summary>
internal readonly record struct CoverJob(
    IShape Shape,
    Paint Paint,
    Colour? Solid,
    float Opacity,
    float Reach,
    float Soft,
    int X0,
    int Y0,
    int X1,
    int Y1);
