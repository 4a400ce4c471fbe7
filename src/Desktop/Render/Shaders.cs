/*
 * Holds the GLSL text for drawing the world and the C# helpers that compile it and feed it
 * uniforms. The surface programs are templates: SurfaceVertexFor and SurfaceFragmentFor add
 * preprocessor defines that switch optional parts on, and the finished text goes to Load. Both
 * halves of a surface program must be made with the same sunShadows value, because the fragment
 * half then reads an input that only the matching vertex half writes. The location constants
 * describe the vertex layout to C# code, and the same numbers are written out again inside the
 * shader strings. The class keeps no state, so programs and uniform locations are the caller's to
 * hold.
 */
using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>The world's GLSL programs: the lit instanced surface shader, the sun's depth pass and the sky gradient.</summary>
internal static class Shaders
{
    /// <summary>
    /// These numbers repeat the layout(location = ...) qualifiers in the shader strings, which are
    /// plain text and do not follow a change made here. Position is at 0 in the surface, shadow and
    /// sky vertex programs alike, so moving it means editing all three.
    /// </summary>
    public const int PositionLocation = 0;
    public const int TexCoordLocation = 1;
    public const int NormalLocation = 2;
    /// <summary>
    /// Location 3 is skipped: raylib's default layout keeps vertex colour there, while the surface
    /// program takes its colour from the instance. The tangent serves to measure how far the model
    /// matrix stretches each texture direction.
    /// </summary>
    public const int TangentLocation = 4;

    /// <summary>The instance's model matrix takes four locations from here, then colour, then parameters.</summary>
    public const int InstanceModelLocation = 8;
    /// <summary>
    /// A mat4 attribute fills one location per column, so the model takes 8, 9, 10 and 11 and
    /// colour follows at 12. In RenderInstance it starts at byte 64, after the sixteen floats of
    /// Model.
    /// </summary>
    public const int InstanceColorLocation = 12;
    /// <summary>
    /// Starts at byte 80 of RenderInstance. The vertex program reads x as texture repeats, y as the
    /// unlit flag and z as the textured flag.
    /// </summary>
    public const int InstanceParamsLocation = 13;
    /// <summary>
    /// First and last are both inclusive: 8 to 13 is six vec4 attributes of 16 bytes, which gives
    /// the 96 of RenderInstance.Size. A new instance field has to extend this range, the struct and
    /// its size together.
    /// </summary>
    public const int InstanceFirstLocation = InstanceModelLocation;
    public const int InstanceLastLocation = InstanceParamsLocation;

    /// <summary>
    /// Value noise for the fragment programs: a lattice point's value from 0 to 1, and smooth noise between
    /// them with one cell per unit. Multiplies and fractions only, as a sine costs a software rasteriser a
    /// long series per pixel.
    /// </summary>
    private const string ValueNoise = """
        float latticeValue(vec2 p)
        {
            vec3 q = fract(p.xyx * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(latticeValue(i), latticeValue(i + vec2(1.0, 0.0)), f.x),
                mix(latticeValue(i + vec2(0.0, 1.0)), latticeValue(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        """;

    /// <summary>
    /// The normal leaves here unnormalised, so the fragment program must normalise it; the floor of
    /// 1e-10 keeps a flattened axis from dividing by zero. Texture repeats follow world size: a
    /// blob of radius 1 is a plane scaled by 2 with 1/2 repeat per unit, so its picture spans it
    /// exactly once. The foot height assumes a shape from -0.5 to 0.5: on a box 3 units tall it
    /// runs from 0 to 3. A capsule reaches lower and gives negative heights, which the fragment
    /// program clamps. A depthRemap of (1, 0) leaves depth unchanged.
    /// </summary>
    public const string SurfaceVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 4) in vec3 vertexTangent;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceParams;

        uniform mat4 viewProjection;
        #ifdef SUN_SHADOWS
        // Where the vertex falls in the sun's map, looked up from a little above the surface so that a face
        // never shades itself. The map's projection is parallel, so this interpolates exactly.
        uniform mat4 shadowMatrix;
        out vec3 fragShadow;
        const float shadowNormalOffset = 0.05;
        #endif

        // Squeezes depth into a thin slice in front of the world for the weapon in hand.
        uniform vec2 depthRemap;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        // Colour and the flags are the instance's own, the same at every corner: nothing to interpolate.
        flat out vec4 fragColor;
        // Height above the shape's foot, and how much of a tall side the surface is (0 for tops and small parts).
        out vec2 fragFoot;
        flat out float fragUnlit;
        flat out float fragTextured;

        const float occludedFromSize = 0.9;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 linear = mat3(instanceModel);
            vec3 scale = vec3(length(linear[0]), length(linear[1]), length(linear[2]));
            // Inverse-transpose of scale-then-rotate without a matrix inverse: divide by the squared scale.
            fragNormal = linear * (vertexNormal / max(scale * scale, vec3(1e-10)));
            // Texture coordinates are in object units; stretch them by the world length of each direction.
            vec3 bitangent = cross(vertexNormal, vertexTangent);
            vec2 extent = vec2(length(linear * vertexTangent), length(linear * bitangent));
            fragTexCoord = vertexTexCoord * extent * instanceParams.x;
            fragColor = instanceColor;
            fragUnlit = instanceParams.y;
            fragTextured = instanceParams.z;
            fragFoot = vec2((vertexPosition.y + 0.5) * scale.y, (1.0 - abs(vertexNormal.y)) * step(occludedFromSize, scale.y));
            fragPosition = world.xyz;
        #ifdef SUN_SHADOWS
            fragShadow = (shadowMatrix * vec4(world.xyz + normalize(fragNormal) * shadowNormalOffset, 1.0)).xyz;
        #endif
            gl_Position = viewProjection * world;
            gl_Position.z = gl_Position.z * depthRemap.x + gl_Position.w * depthRemap.y;
        }
        """;

    /// <summary>
    /// Unlit surfaces skip the lighting but still take fog, and fog never changes alpha. toSun must
    /// be a unit vector, as it goes into the dot products as it is. At the foot of a tall side,
    /// open is 1 - 0.35 = 0.65, so the sky's light falls to about 0.42 and the sun's to 0.65; from
    /// 0.9 units up both are whole. A ground factor of 0.5 halves the sky's light but leaves 0.75
    /// of the sun's. The point light fades with the square of nearness: 0.25 at half its range.
    /// Points outside the shadow map count as sunlit.
    /// </summary>
    public const string SurfaceFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        in vec2 fragFoot;
        flat in float fragUnlit;
        flat in float fragTextured;

        uniform sampler2D surfaceTexture;
        uniform vec3 cameraPosition;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        // One point light (a muzzle flash): range in x, and y 1 when there is one, so frames without skip it.
        uniform vec3 pointLightPosition;
        uniform vec3 pointLightColor;
        uniform vec2 pointLightRange;

        #ifdef SUN_SHADOWS
        // The sun's depth map, which compares on look-up, the depth bias, and where this point falls in it.
        uniform sampler2DShadow shadowMap;
        uniform float shadowBias;
        in vec3 fragShadow;
        #endif

        // The ground's baked light factors: xy the grid's world corner, zw one over its world size; off when z is 0.
        uniform sampler2D groundOcclusion;
        uniform vec4 groundArea;

        out vec4 finalColor;

        // Sides of anything about a storey tall darken towards their foot, where the ground meets them:
        // the corner shade of ambient occlusion without a pass of its own.
        const float occlusionDepth = 0.35;
        const float occlusionHeight = 0.9;

        {{ValueNoise}}

        #ifdef SUN_SHADOWS
        // Shadows fade out over the last part of the map's square instead of ending at a line.
        const float shadowFadeFrom = 0.8;

        // 1 in sunlight, 0 in shade: the driver compares the four nearest map texels and blends them by where
        // the point falls between them, so an edge is soft over one texel.
        float sunShadow()
        {
            vec3 light = fragShadow;
            float edge = max(abs(light.x), abs(light.y));
            if (edge >= 1.0 || abs(light.z) >= 1.0)
            {
                return 1.0;
            }
            float lit = texture(shadowMap, vec3(light.xy * 0.5 + 0.5, light.z * 0.5 + 0.5 - shadowBias));
            return mix(lit, 1.0, smoothstep(shadowFadeFrom, 1.0, edge));
        }
        #endif

        // How much sky the ground sees here (1 in the open); only the ground itself is darkened.
        float groundShade(vec3 position, vec3 normal)
        {
            if (groundArea.z <= 0.0 || normal.y < 0.7 || position.y > 0.05)
            {
                return 1.0;
            }
            return texture(groundOcclusion, (position.xz - groundArea.xy) * groundArea.zw).r;
        }

        void main()
        {
            vec4 base = texture(surfaceTexture, fragTexCoord) * fragColor;
        #ifdef CUTOUT
            if (base.a < 0.004)
            {
                discard;
            }
        #endif
            vec3 toEye = cameraPosition - fragPosition;
            float distance = length(toEye);
            // Up close a grain finer than the picture's texels keeps a surface from smearing; far off the
            // mipmaps take over, so the grain fades out before it could shimmer.
            float near = 1.0 - smoothstep(2.0, 12.0, distance);
            if (near > 0.0 && fragTextured > 0.5 && fragUnlit < 0.5)
            {
                base.rgb *= 1.0 + (valueNoise(fragTexCoord * 29.0) - 0.5) * 0.16 * near;
            }
            vec3 color = base.rgb;
            if (fragUnlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max(dot(n, toSun), 0.0);
                vec3 halfway = normalize(toSun + toEye / max(distance, 1e-4));
                // The highlight's power of 28 by squaring (4, 8, 16) rather than through a logarithm.
                float facing = max(dot(n, halfway), 0.0);
                float facing4 = facing * facing;
                facing4 *= facing4;
                float facing8 = facing4 * facing4;
                float specular = diffuse > 0.0 ? facing8 * facing8 * facing8 * facing4 * 0.2 : 0.0;
                // Light from the sky above and less from the ground below keeps shaded sides readable.
                float skyShare = 0.8 + 0.2 * n.y;
                float open = 1.0 - occlusionDepth * fragFoot.y * (1.0 - clamp(fragFoot.x / occlusionHeight, 0.0, 1.0));
                float ground = groundShade(fragPosition, n);
            #ifdef SUN_SHADOWS
                float sun = diffuse > 0.0 ? sunShadow() : 1.0;
            #else
                float sun = 1.0;
            #endif
                // The ground's shade falls mostly on the sky's light, a little on the sun's, so corners read in sunlight too.
                color = base.rgb * (ambientColor * skyShare * open * open * ground + sunColor * diffuse * open * sun * mix(1.0, ground, 0.5))
                    + sunColor * specular * sun;
                if (pointLightRange.y > 0.5)
                {
                    vec3 toLight = pointLightPosition - fragPosition;
                    float flashNear = max(1.0 - length(toLight) / pointLightRange.x, 0.0);
                    color += base.rgb * pointLightColor * (flashNear * flashNear * max(dot(n, normalize(toLight + vec3(0.0, 1e-4, 0.0))), 0.0));
                }
            }
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    /// <summary>
    /// Copies a picture as it is, for stretching the world's smaller picture over the window: a plain
    /// look-up costs a software rasteriser less per pixel than raylib's own program, which also multiplies
    /// by two colours.
    /// </summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>The sun's depth pass: only where each caster is, seen along the sunlight.</summary>
    public const string ShadowVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 lightViewProjection;
        void main()
        {
            gl_Position = lightViewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Depth comes from gl_Position alone, so there is nothing to compute or write here. With no
    /// texture look-up and no discard, a caster throws the shadow of its whole shape, which is why
    /// RenderList can batch casters without their textures.
    /// </summary>
    public const string ShadowFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>The surface vertex program, which with the sun's map also works out where each corner falls in it.</summary>
    public static string SurfaceVertexFor(bool sunShadows) =>
        sunShadows ? SurfaceVertex.Replace("#version 330\n", "#version 330\n#define SUN_SHADOWS\n", StringComparison.Ordinal) : SurfaceVertex;

    /// <summary>
    /// The surface fragment program with or without cutting out empty texels, and with or without the sun's
    /// map. Without cutting out, the rasteriser may test depth before shading, so the solid world hidden
    /// behind nearer surfaces costs next to nothing; without the map, no shadow code runs at all.
    /// </summary>
    public static string SurfaceFragmentFor(bool cutout, bool sunShadows)
    {
        // Each define ends in its own line break, since a preprocessor directive runs to the end
        // of its line. With both flags off this is empty and the template comes back as it stands.
        var defines = (cutout ? "#define CUTOUT\n" : "") + (sunShadows ? "#define SUN_SHADOWS\n" : "");
        // GLSL wants #version ahead of any other directive, so the defines go right after it. The
        // search text includes a bare line feed, so the literals must keep LF line endings;
        // without a match Replace returns the text unchanged and the options would silently stay
        // off.
        return SurfaceFragment.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
    }

    /// <summary>
    /// The vertices' x and y are used directly as clip coordinates, so the mesh must span -1 to 1
    /// to cover the screen. The fragment program takes the far point itself as a direction, which
    /// holds only if the matrix leaves out the eye's position. Depth comes out at exactly 1, so
    /// over a buffer cleared to 1 the depth test must accept equal values.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 inverseViewRotationProjection;
        // The far point under each corner, before the division by w: it varies linearly over the screen, so
        // each pixel's view direction needs only a division, not a matrix.
        out vec4 far;
        void main()
        {
            far = inverseViewRotationProjection * vec4(vertexPosition.xy, 1.0, 1.0);
            // On the far plane: drawn after the solid world, it fills only what the world left open.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// In a clear sky the gradient follows the square root of height: at 0.25 the colour is already
    /// halfway from horizon to top. The three cloud weights add up to 1, so the sum stays in the
    /// noise's 0 to 1 range that the smoothstep limits expect. The floor of 0.06 under direction.y
    /// stops the cloud roof from stretching without end near the horizon. Full overcast leaves
    /// clear at 0.15, dimming both glows and the disc. As cosines grow towards the disc's centre,
    /// air.w must be larger than air.x.
    /// </summary>
    public const string SkyFragment = $$"""
        #version 330
        in vec4 far;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        // x: the cosine of the sun disc's angular radius (above 1 for none); y: haze; z: overcast; w: the
        // cosine of the radius where the disc's soft rim begins.
        uniform vec4 air;
        out vec4 finalColor;

        {{ValueNoise}}

        void main()
        {
            vec3 direction = normalize(far.xyz / far.w);
            float height = clamp(direction.y, 0.0, 1.0);
            float haze = air.y;
            float overcast = air.z;
            // Cloud flattens the gradient; haze and cloud both pull the lowest sky to the fog, so far things melt into it.
            vec3 color = mix(skyHorizon, skyTop, pow(height, mix(0.5, 1.1, overcast)));
            color = mix(color, fogColor, clamp(exp(-height * mix(14.0, 5.0, haze)) * (0.55 + 0.45 * max(haze, overcast)), 0.0, 1.0));
            if (overcast > 0.0)
            {
                // Cloud layers seen through a flat roof of sky: stretched noise, softer towards the horizon.
                vec2 roof = direction.xz / max(direction.y, 0.06) * 1.6;
                float cloud = valueNoise(roof) * 0.55 + valueNoise(roof * 2.3 + 7.0) * 0.3 + valueNoise(roof * 5.1 + 3.0) * 0.15;
                vec3 grey = mix(fogColor, vec3(dot(skyTop, vec3(0.333))) * 1.15, 0.5);
                color = mix(color, grey, overcast * smoothstep(0.25, 0.8, cloud) * smoothstep(0.0, 0.25, height));
            }
            float toward = max(dot(direction, toSun), 0.0);
            float clear = 1.0 - 0.85 * overcast;
            // A wide glow the haze spreads and warms, a tighter one round the disc, then the disc itself with a
            // soft rim. The glows' powers (10 and 180) by squaring rather than through a logarithm.
            vec3 glowColor = sunColor * mix(vec3(1.0), vec3(1.0, 0.78, 0.5), haze * 0.6);
            float toward2 = toward * toward;
            float toward4 = toward2 * toward2;
            float toward8 = toward4 * toward4;
            float toward16 = toward8 * toward8;
            float toward32 = toward16 * toward16;
            float toward128 = toward32 * toward32;
            toward128 *= toward128;
            color += glowColor * clear * (toward8 * toward2 * (0.05 + 0.16 * haze) + toward128 * toward32 * toward16 * toward4 * 0.16);
            float disc = smoothstep(air.x, air.w, toward);
            color = mix(color, min(sunColor * vec3(1.1, 1.05, 0.98) + vec3(0.08), vec3(1.0)), disc * clear);
            // Below the horizon there is only the far ground, lost in the fog.
            color = mix(color, fogColor, smoothstep(0.0, -0.06, direction.y));
            // A little noise below one colour step hides the bands an 8-bit gradient shows.
            finalColor = vec4(color + (latticeValue(gl_FragCoord.xy) - 0.5) / 255.0, 1.0);
        }
        """;

    /// <summary>Compiles a program; null (with the reason logged by raylib) when the driver rejects it.</summary>
    /// <summary>Compiles a program; without <paramref name="vertex"/>, over raylib's own vertex program for 2D drawing.</summary>
    public static Shader? Load(string? vertex, string fragment)
    {
        // Needs an open window, since compiling takes a live OpenGL context.
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // When compiling or linking fails, raylib can hand back its default shader instead of id
        // 0. Checking only for 0 would let that pass as success, and the world would be drawn with
        // the wrong program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        // The caller owns the program from here on and has to unload it.
        return shader;
    }

    /// <summary>
    /// OpenGL sets uniforms on the program in use, so that program must be enabled before any of
    /// these overloads is called. A location of -1, which a look-up gives for a uniform the
    /// compiler dropped, is ignored. The value is a by-value parameter on the stack, so its address
    /// can be taken without pinning.
    /// </summary>
    public static unsafe void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static unsafe void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public static unsafe void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Vector4 is four floats in a row, X to W, matching a vec4 such as groundArea or air; the
    /// Vector2 and Vector3 overloads rely on the same layout.
    /// </summary>
    public static unsafe void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>
    /// Samplers take their texture unit through this overload. The argument's C# type picks the
    /// upload, so a float uniform needs 1f: a plain 1 lands here, and OpenGL rejects an integer
    /// upload to a float uniform.
    /// </summary>
    public static unsafe void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    /// <summary>Uploads a System.Numerics (row-vector) matrix so that GLSL's column-vector products apply it.</summary>
    public static void Set(int location, Matrix4x4 rowVectorMatrix) =>
        // raylib reorders a matrix into its column-major float array; handing it the transpose cancels that.
        Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));

    /// <summary>
    /// Drops alpha, for the vec3 colour uniforms. The type is qualified because Raylib_cs, imported
    /// above, has a Color of its own and the bare name would be ambiguous.
    /// </summary>
    public static Vector3 Rgb(Platform.Engine.Graphics.Color c) => new(c.R, c.G, c.B);
}
