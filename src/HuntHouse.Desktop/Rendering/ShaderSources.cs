/*
 * Holds the GLSL text of four vertex and fragment pairs: instanced models, static level geometry,
 * world-space quads and the sky. The outputs of a vertex stage must match its fragment stage's
 * inputs by name and type, and the uniform names are the contract with the code that sets them.
 * Ambient, fill and fog formulas are written out separately for models, level geometry and quads,
 * so a change to one has to be repeated in the others or surfaces side by side will no longer
 * match. Fog factors run from 1, clear, to 0, all fog.
 */
namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. Instanced models carry their material in the spare bottom row of
/// each instance matrix (colour, alpha, "_Blood", "_Transparent", "_Strength" packed as
/// exact integers), so thousands of parts of different colours draw in one call.
/// </summary>
static class ShaderSources
{
    /// <summary>
    /// Shared lighting text, pasted into LitFragment, so it carries no version line of its own. The
    /// ambient term is 1.0 of the ambient colour for a face looking up and 0.56 for one looking
    /// down. The material vector holds blood, frozen and fade: the first two tint the lit colour, a
    /// fully frozen part keeps 0.55 of its alpha, and a fade of 1 discards the pixel. With fog from
    /// 20 to 60, a point 40 away is half fog; the 0.001 floor keeps equal start and end from
    /// dividing by zero.
    /// </summary>
    const string lighting = """
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams; // start, end, on
        out vec4 finalColor;

        vec3 fillDir(vec3 sunDir)
        {
            return normalize(vec3(sunDir.x, 0.35, sunDir.z) + vec3(0.0, 0.001, 0.0));
        }

        vec3 applyFog(vec3 color, vec3 worldPos)
        {
            if (fogParams.z < 0.5) return color;
            float d = length(worldPos - viewPos);
            float f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(fogColor, color, f);
        }

        void shade(vec4 base, vec3 normal, vec3 worldPos, vec3 material)
        {
            vec3 n = normalize(normal);
            float ndl = max(dot(n, -lightDir), 0.0);
            // Sky-lit from above, bounced from below: keeps shaded sides readable.
            vec3 ambient = ambientColor * (0.78 + 0.22 * n.y);
            // A weak fill from the side away from the sun, so walls facing away still read apart.
            float fill = max(dot(n, fillDir(lightDir)), 0.0) * 0.3;
            vec3 lit = base.rgb * (ambient + lightColor * (ndl + fill));
            float blood = material.x, frozen = material.y, fade = material.z;
            lit = mix(lit, vec3(0.5, 0.02, 0.03), blood * 0.85);
            lit = mix(lit, vec3(0.62, 0.86, 1.0), frozen * 0.55);
            float alpha = base.a * (1.0 - 0.45 * frozen) * (1.0 - fade);
            if (alpha < 0.02) discard;
            finalColor = vec4(applyFog(lit, worldPos), alpha);
        }
        """;

    /// <summary>
    /// Unpacks three bytes from each of three matrix slots: 8405024 is 128 * 65536 + 64 * 256 + 32,
    /// so it gives 128, 64 and 32, each over 255. The first slot is the colour, the second alpha,
    /// blood and frozen, and the third holds fade in its top byte, the other two being ignored. The
    /// bottom row must be put back to 0, 0, 0, 1 before the matrix is used, or the packed numbers
    /// would distort the position. The instance matrix already leads to world space, so mvp must
    /// hold no model transform.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragMaterial;

        vec3 unpack3(float v)
        {
            // Packed values are exact integers up to 2^24 - 1 (white); adding 0.5 there would
            // round up to 2^24 and turn white into red, so nudge by less than half a step.
            float x = floor(v + 0.25);
            return vec3(floor(x / 65536.0), mod(floor(x / 256.0), 256.0), mod(x, 256.0)) / 255.0;
        }

        void main()
        {
            mat4 m = instanceTransform;
            vec3 rgb = unpack3(m[0][3]);
            vec3 abt = unpack3(m[1][3]);
            vec3 extra = unpack3(m[2][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            // Plain model matrix on the normal: parts are boxes and round solids, where it stays close enough.
            fragNormal = mat3(m) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vec4(rgb, abt.x) * vertexColor;
            fragMaterial = vec3(abt.y, abt.z, extra.x);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Level geometry: mostly flat faces, so sun, sky and fog are worked out per vertex. The
    /// fragment stage lays the surface's atlas tile in world metres (planar along the face's
    /// main axis) and takes the baked ground light: shade in corners and under furniture,
    /// daylight on floors in front of windows.
    /// </summary>
    public const string StaticVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogParams; // start, end, on
        uniform vec4 lightMapRect; // origin x, z, then 1 / width, 1 / depth in metres
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        out vec2 fragSurfaceUV;
        out vec2 fragMapUV;
        out float fragWorldY;
        out float fragUp;
        flat out int fragSurface;

        // Metres one atlas tile covers, by surface: plain, plaster, wood, tiles, carpet, brick, concrete, grass.
        const float tileMetres[8] = float[8](4.0, 2.5, 2.4, 1.2, 1.5, 1.6, 3.0, 2.5);

        vec3 fillDir(vec3 sunDir)
        {
            return normalize(vec3(sunDir.x, 0.35, sunDir.z) + vec3(0.0, 0.001, 0.0));
        }

        void main()
        {
            vec3 worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(transpose(inverse(mat3(matModel))) * vertexNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = ambientColor * (0.78 + 0.22 * n.y);
            float fill = max(dot(n, fillDir(lightDir)), 0.0) * 0.3;
            fragColor = vertexColor * colDiffuse;
            fragLight = ambient + lightColor * (ndl + fill);
            float d = length(worldPos - viewPos);
            fragFog = fogParams.z < 0.5 ? 1.0 : clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            int surface = clamp(int(vertexTexCoord.x + 0.5), 0, 7);
            fragSurface = surface;
            vec3 a = abs(n);
            vec2 uv = a.y >= max(a.x, a.z) ? worldPos.xz : (a.x >= a.z ? vec2(worldPos.z, -worldPos.y) : vec2(worldPos.x, -worldPos.y));
            fragSurfaceUV = uv / tileMetres[surface];
            fragMapUV = (worldPos.xz - lightMapRect.xy) * lightMapRect.zw;
            fragWorldY = worldPos.y;
            fragUp = n.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Surface 5 is column 1, row 1 of the atlas, so its tile starts at 0.25, 0.5. The atlas alpha
    /// says how far the vertex colour tints the texel. Floors must be listed lowest first, as the
    /// last match wins: with floors at 0 and 3, a point at 2.96 counts as on the upper one. Baked
    /// shade fades with height: at full occlusion the light is 0.45 on the floor, 0.86 at 0.6
    /// metres and untouched from 1.2 up. Window light reaches only upward faces within 0.35 of
    /// their floor.
    /// </summary>
    public const string StaticFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        in vec2 fragSurfaceUV;
        in vec2 fragMapUV;
        in float fragWorldY;
        in float fragUp;
        flat in int fragSurface;
        uniform sampler2D texture0; // surface atlas, 4 x 2 tiles
        uniform sampler2D texture1; // floor light, a layer per floor stacked in v: occlusion in red, window light in alpha
        uniform vec4 floorHeights;  // top of each floor, lowest first; unused ones far above
        uniform float floorCount;
        uniform float mapTexels;    // texel rows of one floor's layer
        uniform vec3 fogColor;
        uniform vec3 lightColor;
        out vec4 finalColor;

        void main()
        {
            const vec2 tile = vec2(0.25, 0.5);
            vec2 cell = vec2(float(fragSurface % 4), float(fragSurface / 4));
            vec2 tileUV = (cell + fract(fragSurfaceUV)) * tile;
            // Gradients of the unwrapped coordinate: no mip seam where the tile repeats.
            vec4 t = textureGrad(texture0, tileUV, dFdx(fragSurfaceUV) * tile, dFdy(fragSurfaceUV) * tile);
            vec3 base = mix(t.rgb, t.rgb * fragColor.rgb, t.a);
            // The floor this point stands over: the highest one at most a hand's width above it.
            float floorY = floorHeights.x;
            float layer = 0.0;
            for (int i = 1; i < 4; i++)
            {
                if (float(i) < floorCount && fragWorldY >= floorHeights[i] - 0.05)
                {
                    floorY = floorHeights[i];
                    layer = float(i);
                }
            }
            float fragHeight = fragWorldY - floorY;
            // Kept half a texel inside the layer: bilinear reads never take the next floor's rows.
            float inset = 0.5 / max(mapTexels, 1.0);
            vec2 mapUV = vec2(fragMapUV.x, (layer + clamp(fragMapUV.y, inset, 1.0 - inset)) / max(floorCount, 1.0));
            vec4 ground = texture(texture1, mapUV);
            float near = clamp(1.0 - fragHeight / 1.2, 0.0, 1.0);
            float shade = 1.0 - 0.55 * ground.r * near * near;
            float floorFacing = clamp(fragUp * 2.0 - 1.0, 0.0, 1.0) * step(abs(fragHeight), 0.35);
            vec3 lit = base * (fragLight * shade + lightColor * ground.a * 0.5 * floorFacing);
            finalColor = vec4(mix(fogColor, lit, fragFog), fragColor.a);
        }
        """;

    /// <summary>
    /// Joined from pieces in a fixed order: the version directive must come first and on a line of
    /// its own, hence the explicit line breaks, and the lighting text must come before main, which
    /// calls its shade function. That text also declares texture0 and finalColor, so declaring them
    /// here again would not compile. Texture times instance colour goes in as the base; shade
    /// writes the output itself or discards the pixel.
    /// </summary>
    public const string LitFragment = "#version 330\n" + """
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragMaterial;
        """ + "\n" + lighting + "\n" + """
        void main()
        {
            shade(texture(texture0, fragTexCoord) * fragColor, fragNormal, fragWorldPos, fragMaterial);
        }
        """;

    /// <summary>Camera-facing quads already in world space: particles, trails, shadows, billboards.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorldPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            fragWorldPos = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The shape and additive values come from the renderer's SetQuadShape calls. A soft disc is
    /// solid out to 0.35 of its radius and gone at 1, so the quad's corners are discarded. A ribbon
    /// fades towards both edges: at v = 0.75 the alpha factor is 1 - 0.5 * 0.5 = 0.75. Additive
    /// quads lose alpha in fog instead of taking its colour, because blending would add that colour
    /// to the picture and make distant sparks brighten the fog.
    /// </summary>
    public const string QuadFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform int shape;     // 0 soft disc, 1 ribbon, 2 flat
        uniform int additive;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;

        void main()
        {
            float a = 1.0;
            if (shape == 0)
            {
                float r = length(fragTexCoord * 2.0 - 1.0);
                a = 1.0 - smoothstep(0.35, 1.0, r);
            }
            else if (shape == 1)
            {
                float v = abs(fragTexCoord.y * 2.0 - 1.0);
                a = 1.0 - v * v;
            }
            vec4 c = vec4(fragColor.rgb, fragColor.a * a);
            if (c.a < 0.01) discard;
            if (fogParams.z > 0.5)
            {
                float d = length(fragWorldPos - viewPos);
                float f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                // Light fades into the fog; smoke takes the fog's colour.
                if (additive == 1) c.a *= f; else c.rgb = mix(fogColor, c.rgb, f);
            }
            finalColor = c;
        }
        """;

    /// <summary>The sky quad's corners sit on the far plane; the view direction is interpolated, not rebuilt per pixel.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 camPos;
        out vec3 fragDir;
        void main()
        {
            fragDir = vertexPosition - camPos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Colours depend on the direction alone. Above the horizon the power of 0.55 brings the zenith
    /// colour in early: at a height of 0.25 it already has a share of 0.47. Below it the ground
    /// colour is complete at a height of -1/6. The stars value cross-fades day and night: at 1 the
    /// sun's glow is gone, and a smaller pale disc sits in the same direction. Stars come from
    /// hashing the direction cut into cells, so they stay put as the camera turns; the threshold
    /// lights about one cell in 400, fading in above the horizon.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 fragDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;       // towards the sun
        uniform float stars;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec3 dir = normalize(fragDir);
            float h = dir.y;
            vec3 c = h >= 0.0 ? mix(horizon, zenith, pow(clamp(h, 0.0, 1.0), 0.55))
                              : mix(horizon, ground, clamp(-h * 6.0, 0.0, 1.0));
            float sun = max(dot(dir, sunDir), 0.0);
            c += vec3(1.0, 0.9, 0.7) * (pow(sun, 600.0) * 2.0 + pow(sun, 12.0) * 0.15) * (1.0 - stars);
            if (stars > 0.0 && h > 0.0)
            {
                vec3 cell = floor(dir * 220.0);
                float s = hash(cell);
                c += vec3(0.9, 0.92, 1.0) * step(0.9975, s) * stars * smoothstep(0.0, 0.25, h);
                c += vec3(0.85, 0.88, 1.0) * pow(sun, 900.0) * 1.5 * stars;
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
