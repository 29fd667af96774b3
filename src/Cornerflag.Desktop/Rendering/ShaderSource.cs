namespace Cornerflag.Desktop;

/// <summary>
/// The one GLSL 330 program every 3D surface is drawn with: Lambert sun light plus a sky-tinted
/// ambient, linear distance fog, texture tiling, an unlit switch, and the two crowds' bobbing: whole
/// figures moved in the vertex stage, painted strips shifted per fan column in the fragment stage.
/// </summary>
static class ShaderSource
{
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
        uniform vec4 uvTransform;   // xy tiling, zw offset
        uniform float crowdBob;     // metres; 0 for everything but the crowd
        uniform float time;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec2 fragCrowd;

        void main()
        {
            vec3 pos = vertexPosition;
            // each crowd figure carries its own phase, so the stand ripples instead of pulsing as one
            float phase = vertexTexCoord2.x;
            float hop = max(0.0, sin(time * (3.0 + phase * 2.0) + phase * 40.0));
            pos.y += crowdBob * vertexTexCoord2.y * hop * hop;
            fragPosition = vec3(matModel * vec4(pos, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragCrowd = vertexTexCoord2;
            gl_Position = mvp * vec4(pos, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec2 fragCrowd;          // crowd strips: fans along the row, 1 / strip height in metres

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;  // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end; no fog when end <= start
        uniform vec3 cameraPosition;
        uniform float lit;          // 1 lit, 0 unlit
        uniform float crowdStrip;   // metres a painted fan hops; 0 for everything else
        uniform float time;

        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            // mip level from the unshifted coordinates: the shift jumps between columns
            vec2 ddx = dFdx(fragTexCoord), ddy = dFdy(fragTexCoord);
            if (crowdStrip > 0.0)
            {
                float column = floor(fragCrowd.x);
                float phase = fract(sin(column * 12.9898) * 43758.547);
                float hop = max(0.0, sin(time * (3.0 + phase * 2.0) + phase * 40.0));
                uv.y -= crowdStrip * fragCrowd.y * hop * hop;
                if (uv.y < 0.0) discard;
            }
            vec4 albedo = textureGrad(texture0, uv, ddx, ddy) * colDiffuse * fragColor;
            if (crowdStrip > 0.0 && albedo.a < 0.5) discard;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            // surfaces facing up catch more sky than those facing down
            vec3 sky = ambient * (0.8 + 0.2 * n.y);
            vec3 light = mix(vec3(1.0), sky + sunColor * diffuse, lit);
            vec3 color = albedo.rgb * light;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((distance(fragPosition, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;
}
