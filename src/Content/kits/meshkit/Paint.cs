using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>
/// Where a face lies on a lofted surface: <see cref="T"/> runs 0 (first ring) to 1 (last ring);
/// <see cref="Up"/> is 1 on the top line, 0 at the flanks and -1 under the belly; <see cref="Side"/> is
/// -1 on the left flank and 1 on the right; <see cref="Around"/> counts faces round the ring.
/// </summary>
public readonly record struct SurfacePoint(
    float T,
    float Up,
    float Side,
    int Around,
    int Along,
    Vector3 Position
);

/// <summary>Colours one face of a surface.</summary>
public delegate Color Paint(in SurfacePoint p);
