namespace Velmorfield.Desktop.Rendering;

/// <summary>GLSL 330 sources. Attribute and matrix names are the ones Raylib binds by itself.</summary>
internal static class Shaders
{
    /// <summary>
    /// Point lights a draw takes. The shader compiler unrolls the light loop to this many turns and a software
    /// rasteriser runs every turn on every pixel, lit or not, so the count is kept to what scenes use.
    /// </summary>
    public const int MaxPointLights = 2;

    // The lit shader is built per set of features (see LitShaders): a software rasteriser runs both sides
    // of a branch on a uniform, so a pixel pays only for what its material and scene use when the unused
    // parts are left out when compiling. The sources start after the #version line and the #defines.
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        uniform vec3 toSun;
        uniform float shadowNormalOffset;
        uniform vec2 uvOffset;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec4 fragShadow;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragWorld = world.xyz;
            fragNormal = n;
            fragUv = vertexTexCoord + uvOffset;
            fragColor = vertexColor;
        #ifdef SHADOW
            // Normal offset: surfaces turned from the sun look up the map a little off their face,
            // which removes acne without pushing shadows away from their casters.
            float slope = 1.0 - clamp(dot(n, toSun), 0.0, 1.0);
            fragShadow = lightViewProj * vec4(world.xyz + n * shadowNormalOffset * (0.3 + slope), 1.0);
        #else
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec4 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 rimColor;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform float shadowBias;
        uniform vec2 shadowFade;
        uniform float time;
        uniform vec4 pointPos[MAX_POINT_LIGHTS];
        uniform vec3 pointColor[MAX_POINT_LIGHTS];
        uniform int pointCount;
        uniform mat4 projViewProj;
        uniform sampler2D projTex;
        uniform vec3 projColor;
        uniform vec3 projForward;
        uniform vec2 projTiling;
        out vec4 finalColor;

        #ifdef SHADOW
        // The map compares and filters itself: four texels' tests weighted by the fragment's place between
        // them, a soft 2x2 filter in one lookup.
        float sunVisibility(float distanceToCamera) {
            // Past the fade the map's answer would be mixed away: no lookup.
            if (distanceToCamera >= shadowFade.y) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float lit = texture(shadowMap, vec3(p.xy, p.z - shadowBias));
            float fade = clamp((distanceToCamera - shadowFade.x) / max(shadowFade.y - shadowFade.x, 0.001), 0.0, 1.0);
            return mix(lit, 1.0, fade);
        }
        #endif

        #ifdef WATER
        float caustics(vec2 p, float t) {
            float a = sin(p.x * 1.7 + t * 1.1 + sin(p.y * 1.3 + t * 0.7) * 1.5);
            float b = sin(p.y * 1.9 - t * 0.9 + sin(p.x * 1.1 - t * 0.6) * 1.5);
            return pow(1.0 - abs(a * b), 14.0);
        }
        #endif

        void main() {
        #ifdef TEXTURED
            // Pictures are clamped at their edges; a scrolled one repeats instead.
        #ifdef SCROLLED
            vec2 uv = fract(fragUv);
        #else
            vec2 uv = fragUv;
        #endif
            vec4 albedo = texture(texture0, uv) * fragColor * tint;
        #else
            // A material without a picture samples nothing: the lookup is a large share of a software pixel.
            vec4 albedo = fragColor * tint;
        #endif
            vec3 toEye = cameraPos - fragWorld;
            float distanceToCamera = length(toEye);
        #ifdef UNLIT
            vec3 color = albedo.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = toEye / max(distanceToCamera, 0.0001);

            float sunDot = max(dot(n, toSun), 0.0);
        #if defined(SHADOW) && defined(WATER)
            float visible = sunVisibility(distanceToCamera);
        #elif defined(SHADOW)
            // Faces turned from the sun need no shadow lookup, a costly step on a software rasteriser.
            float visible = sunDot > 0.0 ? sunVisibility(distanceToCamera) : 1.0;
        #else
            float visible = 1.0;
        #endif
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += sunColor * sunDot * visible;
        #ifdef POINTS
            for (int i = 0; i < pointCount; i++) {
                vec3 d = pointPos[i].xyz - fragWorld;
                float r = length(d);
                float fall = clamp(1.0 - r / pointPos[i].w, 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(r, 0.0001)), 0.0) * fall * fall;
            }
        #endif
        #ifdef WATER
            float up = clamp(n.y, 0.0, 1.0);
            light += sunColor * caustics(fragWorld.xz * 0.6, time) * up * (0.1 + 0.25 * visible);
        #endif
        #ifdef PROJECTOR
            // A projector's picture falls as light on what faces it, inside its box.
            vec4 pc = projViewProj * vec4(fragWorld, 1.0);
            vec3 p = pc.xyz / max(pc.w, 0.0001);
            // The picture repeats by its own wrap mode (set when it is bound as a projector's): a lookup with
            // explicit gradients of a hand-wrapped place costs a software rasteriser far more per pixel.
            vec2 q = (p.xy * 0.5 + 0.5) * projTiling;
            vec3 shine = texture(projTex, q).rgb;
            if (pc.w > 0.0 && abs(p.x) <= 1.0 && abs(p.y) <= 1.0 && p.z >= 0.0 && p.z <= 1.0)
                light += projColor * shine * max(dot(n, -projForward), 0.0);
        #endif
            vec3 color = albedo.rgb * light;
            float edge = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float rim = edge * edge * edge;
            color += rimColor * rim * (0.35 + 0.65 * visible);
            color += emission;
        #endif

        #ifdef WATER
            // Water takes red first, then green, the further light travels; gently, so creatures keep their colour.
            color *= vec3(0.8, 0.93, 1.0) * exp(-distanceToCamera * vec3(0.022, 0.009, 0.005));
        #endif
            // A soft shoulder instead of a hard clip, so bright sunlit colours keep their hue.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + over / (1.0 + over * 5.0);
        #ifdef FOG
            float fog = clamp((distanceToCamera - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    // Interface glyphs. An outline comes as one quad per glyph, grown by the outline's width, that looks the
    // glyph up at the eight places the interface's copies would stand: the same pixels as eight blended
    // copies in one colour, for one triangle pair instead of eight. The atlas's margins keep the lookups
    // off the neighbouring glyphs.
    public const string GlyphVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string GlyphFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            // An outline quad has its width in 32nds of a texel, times two, added to u.
            float steps = floor(fragTexCoord.x * 0.5);
            vec2 uv = vec2(fragTexCoord.x - 2.0 * steps, fragTexCoord.y);
            vec4 texel = texture(texture0, uv);
            if (steps < 1.0) {
                finalColor = texel * fragColor;
                return;
            }
            vec2 d = steps / 32.0 / vec2(textureSize(texture0, 0));
            // What eight copies leave of what lies behind, each covering by its own alpha.
            float behind = 1.0;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(-d.x, -d.y)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(d.x, -d.y)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(-d.x, d.y)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(d.x, d.y)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(-d.x, 0.0)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(d.x, 0.0)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(0.0, -d.y)).a;
            behind *= 1.0 - fragColor.a * texture(texture0, uv + vec2(0.0, d.y)).a;
            finalColor = vec4(fragColor.rgb, 1.0 - behind);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec2 viewportSize;
        uniform float outlineWidth;
        void main() {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 nClip = mvp * vec4(vertexNormal, 0.0);
            vec2 dir = nClip.xy;
            float len = length(dir);
            dir = len > 1e-5 ? dir / len : vec2(0.0);
            // A constant width in pixels, whatever the distance.
            clip.xy += dir * outlineWidth * 2.0 / viewportSize * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main() { finalColor = outlineColor; }
        """;

    // The view ray runs from the near plane to the far one; that difference is linear across the screen
    // for either projection, so it is worked out at the corners and only normalised per pixel. The sky
    // sits on the far plane itself (depth 1, the cleared value), behind everything drawn.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        out vec3 ray;
        void main() {
            vec4 a = invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            vec4 b = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            ray = b.xyz / b.w - a.xyz / a.w;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform float fogOn;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main() {
            vec3 dir = normalize(ray);
            float up = clamp(dir.y, 0.0, 1.0);
            // Powers by multiplying: pow is a logarithm and an exponential on every sky pixel of a software
            // rasteriser. (1 - up)^2.5 and the sun's glow, s^48.
            float down = 1.0 - up;
            vec3 color = mix(skyHorizon, skyTop, 1.0 - down * down * sqrt(down));
            // Below the horizon the sky stays at the horizon colour, a little deeper.
            color = mix(color, skyHorizon * 0.92, clamp(-dir.y * 3.0, 0.0, 1.0));
            float s = max(dot(dir, toSun), 0.0);
            float s6 = s * s * s;
            s6 *= s6;
            float s24 = s6 * s6;
            s24 *= s24;
            color += sunColor * 0.25 * (s24 * s24);
            if (fogOn > 0.5) color = mix(fogColor, color, smoothstep(-0.05, 0.25, dir.y));
            // Half a step of noise hides the bands of a slow 8-bit gradient; a hash without a sine, which a
            // software rasteriser pays dearly for on every sky pixel.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            color += (noise - 0.5) / 255.0;
            finalColor = vec4(color, 1.0);
        }
        """;

    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 uv;
        void main() {
            uv = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string NightVisionFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec3 tint;
        uniform float gain;
        uniform float grain;
        uniform float vignette;
        uniform float scanLines;
        uniform float time;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, uv).rgb;
            float light = dot(c, vec3(0.3, 0.59, 0.11)) * gain;
            float noise = fract(sin(dot(gl_FragCoord.xy + fract(time * 7.13) * 311.0, vec2(12.9898, 78.233))) * 43758.5453);
            light += (noise - 0.5) * grain;
            light *= 1.0 - scanLines * (0.5 + 0.5 * sin(gl_FragCoord.y * 3.14159));
            light *= 1.0 - vignette * smoothstep(0.35, 0.85, length(uv - 0.5) * 1.25);
            // Amplified light rolls off instead of clipping, so a lit scene keeps its shapes.
            finalColor = vec4(tint * (1.0 - exp(-max(light, 0.0) * 1.3)), 1.0);
        }
        """;
}
