using System;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class NoiseTests
{
    [Theory]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(1.0, 2.0, 3.0)]
    [InlineData(-1.0, -2.0, -3.0)]
    [InlineData(0.5, 0.25, 0.125)]
    [InlineData(-3.7, 12.1, 0.3)]
    [InlineData(100.5, -20.25, 7.75)]
    [InlineData(321.4, 0.0, 0.0)]
    [InlineData(0.0, -321.4, 0.0)]
    [InlineData(-0.001, 0.999, -255.5)]
    [InlineData(1000.0, 1000.0, 1000.0)]
    public void Matches_a_separately_written_simplex_noise(double x, double y, double z)
    {
        Assert.Equal(ReferenceSimplex.Mapped(x, y, z), Noise.GetNoise(x, y, z), 6);
    }

    [Fact]
    public void Stays_within_zero_and_one_and_is_not_flat()
    {
        float min = 1f, max = 0f;
        for (var i = 0; i < 20_000; i++)
        {
            var a = -1000.0 + i * 0.1;
            var n = Noise.GetNoise(a, a * 0.37, -a * 0.61);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }
        Assert.InRange(min, 0f, 0.2f);
        Assert.InRange(max, 0.8f, 1f);
    }

    /// <summary>
    /// Simplex noise written another way: corners ordered by sorting the offsets, hashing by wrapping
    /// indices into one 256-entry table, gradients listed as vectors.
    /// </summary>
    private static class ReferenceSimplex
    {
        private static readonly int[] P =
            ("151 160 137 91 90 15 131 13 201 95 96 53 194 233 7 225 140 36 103 30 69 142 8 99 37 240 21 10 23 190 6 148 247 120 234 75 0 26 197 62 94 252 219 203 117 35 11 32 57 177 33 88 237 149 56 87 174 20 125 136 171 168 68 175 74 165 71 134 139 48 27 166 77 146 158 231 83 111 229 122 60 211 133 230 220 105 92 41 55 46 245 40 244 " +
             "102 143 54 65 25 63 161 1 216 80 73 209 76 132 187 208 89 18 169 200 196 135 130 116 188 159 86 164 100 109 198 173 186 3 64 52 217 226 250 124 123 5 202 38 147 118 126 255 82 85 212 207 206 59 227 47 16 58 17 182 189 28 42 223 183 170 213 119 248 152 2 44 154 163 70 221 153 101 155 167 43 172 9 129 22 39 253 19 98 108 110 79 113 224 232 178 185 " +
             "112 104 218 246 97 228 251 34 242 193 238 210 144 12 191 179 162 241 81 51 145 235 249 14 239 107 49 192 214 31 181 199 106 157 184 84 204 176 115 121 50 45 127 4 150 254 138 236 205 93 222 114 67 29 24 72 243 141 128 195 78 66 215 61 156 180")
            .Split(' ').Select(int.Parse).ToArray();

        private static readonly (int x, int y, int z)[] Gradients =
        {
            (1, 1, 0), (-1, 1, 0), (1, -1, 0), (-1, -1, 0),
            (1, 0, 1), (-1, 0, 1), (1, 0, -1), (-1, 0, -1),
            (0, 1, 1), (0, -1, 1), (0, 1, -1), (0, -1, -1),
        };

        public static float Mapped(double x, double y, double z) => (float)((32.0 * Sum(x, y, z) + 1.0) / 2.0);

        private static int Hash(int i, int j, int k) => P[(i + P[(j + P[k & 255]) & 255]) & 255];

        private static double Sum(double x, double y, double z)
        {
            var skew = (x + y + z) / 3.0;
            var cell = new[] { (int)Math.Floor(x + skew), (int)Math.Floor(y + skew), (int)Math.Floor(z + skew) };
            var unskew = (cell[0] + cell[1] + cell[2]) / 6.0;
            var offset = new[] { x - cell[0] + unskew, y - cell[1] + unskew, z - cell[2] + unskew };

            // Walk from the cell's origin corner toward its far corner, largest offset axis first (ties: x, then y).
            var order = new[] { 0, 1, 2 }.OrderByDescending(axis => offset[axis]).ThenBy(axis => axis).ToArray();
            var corner = new int[3];
            var total = 0.0;
            for (var step = 0; step <= 3; step++)
            {
                if (step > 0) corner[order[step - 1]] = 1;
                var d = new double[3];
                for (var a = 0; a < 3; a++) d[a] = offset[a] - corner[a] + step / 6.0;
                var falloff = 0.6 - (d[0] * d[0] + d[1] * d[1] + d[2] * d[2]);
                if (falloff <= 0) continue;
                var g = Gradients[Hash(cell[0] + corner[0], cell[1] + corner[1], cell[2] + corner[2]) % 12];
                total += Math.Pow(falloff, 4) * (g.x * d[0] + g.y * d[1] + g.z * d[2]);
            }
            return total;
        }
    }
}
