namespace Cornerflag.Desktop;

/// <summary>
/// The GLSL 330 programs every 3D surface is drawn with: Lambert sun light plus a sky-tinted ambient,
/// linear fog by depth, texture tiling, an unlit switch and the two crowds' bobbing (whole figures
/// moved in the vertex stage, painted strips shifted per fan column in the fragment stage). Software
/// GL runs the fragment stage for every pixel of every layer, so all that can is worked out per
/// vertex, and each kind of surface has a fragment stage that does only its own work.
/// </summary>
static class ShaderSource
{
    // Light and fog per vertex: the sun is a direction and the ambient a hemisphere, so across the
    // flat faces and low-poly limbs drawn here they differ from per-pixel values by next to nothing;
    // fog by depth is exact when interpolated, as depth is linear across a triangle.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;   // xy tiling, zw offset
        uniform float crowdBob;     // metres; 0 for everything but the crowd
        uniform float time;
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float lit;          // 1 lit, 0 unlit
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec2 fogRange;      // start, end; no fog when end <= start

        out vec2 fragTexCoord;
        out vec4 fragColor;         // lit colour
        out float fragFog;
        out vec2 fragCrowd;

        void main()
        {
            vec3 pos = vertexPosition;
            // each crowd figure carries its own phase, so the stand ripples instead of pulsing as one
            float phase = vertexTexCoord2.x;
            float hop = max(0.0, sin(time * (3.0 + phase * 2.0) + phase * 40.0));
            pos.y += crowdBob * vertexTexCoord2.y * hop * hop;
            vec3 world = vec3(matModel * vec4(pos, 1.0));

            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // surfaces facing up catch more sky than those facing down
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            vec3 light = mix(vec3(1.0), sky + sunColor * diffuse, lit);

            float depth = dot(world - cameraPosition, cameraForward);
            fragFog = fogRange.y > fogRange.x ? (depth - fogRange.x) / (fogRange.y - fogRange.x) : 0.0;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
            fragCrowd = vertexTexCoord2;
            gl_Position = mvp * vec4(pos, 1.0);
        }
        """;

    const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        in vec2 fragCrowd;

        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float crowdStrip;   // metres a painted fan hops
        uniform float crowdHops[128]; // each fan column's lift now, 0..1, repeating every 128 columns

        out vec4 finalColor;

        """;

    /// <summary>Colour from the vertices alone: figures, stands and everything with no texture.</summary>
    public const string FragmentPlain = FragmentHead + """
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), fragColor.a);
        }
        """;

    /// <summary>A texture times the vertex colour: the pitch, the boards, shadows.</summary>
    public const string FragmentTextured = FragmentHead + """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(albedo.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), albedo.a);
        }
        """;

    /// <summary>Painted crowd rows: each fan's column hops on its own, the gaps round the fans cut out.</summary>
    public const string FragmentCrowdStrip = FragmentHead + """
        void main()
        {
            vec2 uv = fragTexCoord;
            // mip level from the unshifted coordinates: the shift jumps between columns
            vec2 ddx = dFdx(fragTexCoord), ddy = dFdy(fragTexCoord);
            float hop = crowdHops[int(mod(floor(fragCrowd.x), 128.0))];
            uv.y -= crowdStrip * fragCrowd.y * hop;
            if (uv.y < 0.0) discard;
            vec4 albedo = textureGrad(texture0, uv, ddx, ddy) * fragColor;
            if (albedo.a < 0.5) discard;
            finalColor = vec4(mix(albedo.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), albedo.a);
        }
        """;
}
