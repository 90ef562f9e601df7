using System.Numerics;
using Shipmates.Desktop.Rendering;

namespace Shipmates.Desktop.Tests.Rendering;

public class ShadowBatchTests
{
    [Fact]
    public void Each_shadow_is_a_closed_fan_dark_at_its_centre_and_clear_on_its_rim()
    {
        ShadowDraw[] shadows =
        [
            new() { Center = new Vector3(2, 0.015f, -3), RadiusX = 0.6f, RadiusZ = 0.6f, Alpha = 110 },
            new() { Center = new Vector3(-40, 1.2f, 7), RadiusX = 1.5f, RadiusZ = 0.4f, Alpha = 64 },
        ];
        int vertices = shadows.Length * ShadowBatch.VerticesPerShadow;
        var positions = new float[vertices * 3];
        var colors = new byte[vertices * 4];
        ShadowBatch.Fill(shadows, positions, colors);

        for (int s = 0; s < shadows.Length; s++)
        {
            ShadowDraw shadow = shadows[s];
            Vector3 firstRim = default, lastRim = default;
            double turned = 0;
            for (int k = 0; k < ShadowBatch.Segments; k++)
            {
                int v = s * ShadowBatch.VerticesPerShadow + k * 3;
                Assert.Equal(shadow.Center, At(positions, v));
                Assert.Equal(shadow.Alpha, colors[v * 4 + 3]);
                Vector3 a = At(positions, v + 1), b = At(positions, v + 2);
                foreach (int rim in new[] { v + 1, v + 2 })
                {
                    Vector3 p = At(positions, rim) - shadow.Center;
                    Assert.Equal(0f, p.Y);
                    // On the ellipse of the shadow's two radii.
                    Assert.Equal(1f, p.X * p.X / (shadow.RadiusX * shadow.RadiusX) + p.Z * p.Z / (shadow.RadiusZ * shadow.RadiusZ), 3);
                    Assert.Equal(0, colors[rim * 4 + 3]);
                }
                // No gap between one triangle and the next.
                if (k > 0)
                {
                    Assert.Equal(lastRim, a);
                }
                else
                {
                    firstRim = a;
                }
                lastRim = b;
                double step = Math.Atan2(b.Z - shadow.Center.Z, b.X - shadow.Center.X) - Math.Atan2(a.Z - shadow.Center.Z, a.X - shadow.Center.X);
                turned += step < -Math.PI ? step + 2 * Math.PI : step;
            }
            Assert.Equal(firstRim.X, lastRim.X, 4);
            Assert.Equal(firstRim.Z, lastRim.Z, 4);
            Assert.Equal(2 * Math.PI, turned, 3);
        }
    }

    private static Vector3 At(float[] positions, int v) => new(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
}
