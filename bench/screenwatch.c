/*
 * screenwatch: starts a program and watches its window as a user sees it, from outside the program.
 *
 * Written by hand because no packaged tool does this at the resolution needed: xdotool's --sync polls twice a
 * second, and ImageMagick's import takes tens of milliseconds a capture. This client selects SubstructureNotify on
 * the root window, so it sees the program's window map at once; then the DAMAGE extension tells it of every
 * picture the program puts in the window (one DamageNotify per drawing request, reported raw, so that none merges
 * with the next however late the watcher reads them): that is the count of presents, which no polling can give
 * under load. Where pictures are read (start-up, --pictures), the window's pixels are read (XShmGetImage) once after
 * each batch of damage, and every distinct picture is noted. CPU time (all threads, from /proc/PID/task/TID/schedstat)
 * and resident memory (/proc/PID/status) are sampled in bins of --bin-ms.
 *
 *   screenwatch [options] -- PROGRAM [ARGS...]
 *     --log FILE         the program's output and errors (default: /dev/null)
 *     --settle-ms N      stop once the pixels have held still N ms (start-up; pictures are read)
 *     --watch-s N        stop after N s
 *     --rest-ms N        stop at rest: once no picture came for N ms (or --rest-at-s after the map, for a window
 *                        that presents every frame), note the resident memory, then the CPU over --rest-cpu-ms more
 *     --rest-at-s N, --rest-cpu-ms N
 *     --pictures         read the picture after each batch of damage (always with --settle-ms)
 *     --frames           print each distinct picture read
 *     --disturb          after settling: an expose, a shrink, a grow (see below)
 *     --bin-ms N         CPU and memory sampling bins (default 250); a bin with at least --busy presents (default
 *                        10) counts as animating
 *     --clear RRGGBB     the program's clear colour (default 121626)
 *     --timeout-s N      give up when no window maps within N s (default 30)
 * Without a stop condition it watches until the program ends. A program still running at the stop gets SIGTERM
 * (SIGKILL 5 s later). Output, T in microseconds since 1970 (the clock of `date +%s%6N`):
 *   start T                              just before the program was started
 *   map T WINDOW WxH                     the window mapped
 *   frame T black B clear C              each distinct picture (with --frames): percentages of pixels that are
 *                                        black (nothing presented there yet) and of the clear colour
 *   first-present T                      the first damage reported in the window
 *   first-nonblack T, settled T, whole T the first picture with anything in it; the last change before the pixels
 *                                        held still; the first with no black and no clear-colour pixel
 *   final black B clear C                the last picture read
 *   clear-frames N, partial-frames N     pictures after the first whole one mostly of the clear colour, or with
 *                                        black or clear-colour pixels
 *   presents N pictures N reads N reports N   presents since the map (damage reports; one that comes within
 *                                        3 ms of the one before (server time), in a place of its own, is a part of the same
 *                                        present: a frame shown by its changed rectangles), distinct pictures read, reads of the window
 *                                        (one after each batch of reports that came together), damage reports
 *   cpu-active MS over MS                CPU time of the program from its first present to the stop, and that span
 *   cpu-busy MS over MS                  the same in the bins counted as animating
 *   gaps p50 MS p99 MS over33 N of N     intervals between presents from 5 s after the map, in the bins counted
 *                                        as animating: late frames of a program that draws every frame (one that
 *                                        draws only what changes pauses on purpose, and a pause is no late frame)
 *   rest T rss KB cpu MS over MS         (--rest-ms) the moment of rest, resident memory then, CPU after it
 *   rss-last KB rss-peak KB              resident memory at the stop, and its peak (VmHWM)
 *   exit STATUS cpu MS maxrss KB         how the program ended, its whole CPU time and peak from wait4
 * With --disturb, once the pixels have settled it covers the middle of the window with a magenta window for 100 ms
 * and takes the cover away, then resizes the window to 3/4 of its size, then back, waiting each time for the
 * window to show a whole picture again (no black and no magenta pixel, at the new size), and prints
 *   expose MS / shrink MS / grow MS      milliseconds from the change to the first whole picture (-1: none in 5 s)
 * Exit status 0, or 1 when no window mapped before --timeout-s.
 *
 * gcc -O2 -o screenwatch screenwatch.c -lX11 -lXext -lXdamage -lXfixes (Debian: libx11-dev, libxext-dev, libxdamage-dev)
 */
#define _GNU_SOURCE
#include <X11/Xlib.h>
#include <X11/Xutil.h>
#include <X11/extensions/XShm.h>
#include <X11/extensions/Xdamage.h>
#include <sys/ipc.h>
#include <sys/shm.h>
#include <dirent.h>
#include <fcntl.h>
#include <poll.h>
#include <signal.h>
#include <stdint.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/resource.h>
#include <sys/time.h>
#include <sys/wait.h>
#include <time.h>
#include <unistd.h>

static int window_gone;

/* Damage reports closer than this to the one before (server time), each in a place of its own, are parts of the same present. */
#define PRESENT_GAP_MS 3
#define MAX_PARTS 64
static XRectangle parts[MAX_PARTS];
static int nparts;

/* Adds the rectangle to the present's parts and returns 1, or returns 0 when it overlaps one of them. */
static int part_of_present(XRectangle r)
{
    for (int i = 0; i < nparts; i++)
    {
        XRectangle p = parts[i];
        if (r.x < p.x + p.width && p.x < r.x + r.width && r.y < p.y + p.height && p.y < r.y + r.height)
        {
            return 0;
        }
    }
    if (nparts < MAX_PARTS)
    {
        parts[nparts++] = r;
    }
    return 1;
}

static int on_error(Display *display, XErrorEvent *error)
{
    (void)display;
    if (error->error_code == BadWindow || error->error_code == BadMatch || error->error_code == BadDrawable)
    {
        window_gone = 1;
    }
    return 0;
}

static long long now_us(void)
{
    struct timeval tv;
    gettimeofday(&tv, NULL);
    return (long long)tv.tv_sec * 1000000LL + tv.tv_usec;
}

static void sleep_ms(int ms)
{
    struct timespec ts = { ms / 1000, (long)(ms % 1000) * 1000000L };
    nanosleep(&ts, NULL);
}

/* ---- the program: its CPU time by thread, its memory, its end ---- */

#define MAX_THREADS 1024
static pid_t child;
static int child_ended, child_status;
static struct rusage child_usage;
static int tids[MAX_THREADS];
static long long tid_ns[MAX_THREADS];
static int ntids;
static long long cpu_ns;

/* Adds the CPU time each thread ran since the last call (a thread's first reading counts whole). */
static void sample_cpu(void)
{
    char path[64];
    snprintf(path, sizeof path, "/proc/%d/task", (int)child);
    DIR *dir = opendir(path);
    if (dir == NULL)
    {
        return;
    }
    struct dirent *entry;
    while ((entry = readdir(dir)) != NULL)
    {
        if (entry->d_name[0] < '0' || entry->d_name[0] > '9')
        {
            continue;
        }
        int tid = atoi(entry->d_name);
        char file[96];
        snprintf(file, sizeof file, "/proc/%d/task/%d/schedstat", (int)child, tid);
        FILE *f = fopen(file, "r");
        long long ns = 0;
        if (f == NULL)
        {
            continue;
        }
        int read = fscanf(f, "%lld", &ns);
        fclose(f);
        if (read != 1)
        {
            continue;
        }
        int i = 0;
        while (i < ntids && tids[i] != tid)
        {
            i++;
        }
        if (i == ntids)
        {
            if (ntids == MAX_THREADS)
            {
                continue;
            }
            tids[ntids] = tid;
            tid_ns[ntids++] = 0;
        }
        if (ns > tid_ns[i])
        {
            cpu_ns += ns - tid_ns[i];
            tid_ns[i] = ns;
        }
    }
    closedir(dir);
}

static long status_kb(const char *key)
{
    char path[64], line[256];
    snprintf(path, sizeof path, "/proc/%d/status", (int)child);
    FILE *f = fopen(path, "r");
    long kb = -1;
    if (f == NULL)
    {
        return -1;
    }
    size_t n = strlen(key);
    while (fgets(line, sizeof line, f) != NULL)
    {
        if (!strncmp(line, key, n) && line[n] == ':')
        {
            kb = atol(line + n + 1);
            break;
        }
    }
    fclose(f);
    return kb;
}

static int reap(int block)
{
    if (child_ended)
    {
        return 1;
    }
    pid_t got = wait4(child, &child_status, block ? 0 : WNOHANG, &child_usage);
    if (got == child)
    {
        child_ended = 1;
    }
    return child_ended;
}

static void stop_child(void)
{
    if (reap(0))
    {
        return;
    }
    kill(child, SIGTERM);
    for (int i = 0; i < 500 && !reap(0); i++)
    {
        sleep_ms(10);
    }
    if (!child_ended)
    {
        kill(child, SIGKILL);
        reap(1);
    }
}

static pid_t start_child(char **argv, const char *log)
{
    pid_t pid = fork();
    if (pid == 0)
    {
        int fd = open(log != NULL ? log : "/dev/null", O_WRONLY | O_CREAT | O_TRUNC, 0644);
        if (fd >= 0)
        {
            dup2(fd, 1);
            dup2(fd, 2);
            close(fd);
        }
        execvp(argv[0], argv);
        perror("screenwatch: exec");
        _exit(127);
    }
    return pid;
}

/* ---- the intervals between presents, in tenths of a millisecond, up to a rest ---- */

#define GAP_BUCKETS 2500
static long gaps[GAP_BUCKETS];
static long ngaps, gaps_over33;

/* The gaps of the current bin wait for its end: only a bin counted as animating keeps them. */
#define BIN_GAPS 256
static long long bin_gaps[BIN_GAPS];
static int nbin_gaps;

static void note_gap(long long us)
{
    if (us >= GAP_BUCKETS * 100LL)
    {
        return;
    }
    gaps[us / 100]++;
    ngaps++;
    gaps_over33 += us > 33000;
}

static double gap_quantile(double share)
{
    long rank = (long)(share * ngaps + 0.999999), seen = 0;
    for (int i = 0; i < GAP_BUCKETS; i++)
    {
        seen += gaps[i];
        if (seen >= rank && rank > 0)
        {
            return (i + 0.5) / 10.0;
        }
    }
    return 0;
}

/* ---- pictures ---- */

struct picture
{
    uint64_t hash;
    double black;
    double clear;
};

/*
 * The window's pixels come through shared memory (MIT-SHM) where the server offers it: a read of a 1280x720 window
 * then costs the server one copy, not a trip of 3.5 MB through the socket, and the watcher keeps up with the
 * program's pictures under load.
 */
static int use_shm = -1;
static XImage *shm_image;
static XShmSegmentInfo shm_info;

static void drop_shm(Display *display)
{
    if (shm_image != NULL)
    {
        XShmDetach(display, &shm_info);
        XDestroyImage(shm_image);
        shmdt(shm_info.shmaddr);
        shm_image = NULL;
    }
}

static XImage *read_window(Display *display, Window window, XWindowAttributes *a)
{
    if (use_shm < 0)
    {
        use_shm = XShmQueryExtension(display) ? 1 : 0;
    }
    if (!use_shm)
    {
        return XGetImage(display, window, 0, 0, (unsigned)a->width, (unsigned)a->height, AllPlanes, ZPixmap);
    }
    if (shm_image != NULL && (shm_image->width != a->width || shm_image->height != a->height))
    {
        drop_shm(display);
    }
    if (shm_image == NULL)
    {
        shm_image = XShmCreateImage(display, a->visual, (unsigned)a->depth, ZPixmap, NULL, &shm_info, (unsigned)a->width, (unsigned)a->height);
        if (shm_image == NULL)
        {
            use_shm = 0;
            return read_window(display, window, a);
        }
        shm_info.shmid = shmget(IPC_PRIVATE, (size_t)shm_image->bytes_per_line * (size_t)shm_image->height, IPC_CREAT | 0600);
        shm_info.shmaddr = shm_image->data = shmat(shm_info.shmid, NULL, 0);
        shm_info.readOnly = False;
        XShmAttach(display, &shm_info);
        XSync(display, False);
        shmctl(shm_info.shmid, IPC_RMID, NULL);
    }
    if (!XShmGetImage(display, window, shm_image, 0, 0, AllPlanes))
    {
        return NULL;
    }
    return shm_image;
}

/* Reads the window's pixels; returns 0 when the window cannot be read (unmapped, destroyed, zero size). */
static int grab_size(Display *display, Window window, unsigned clear_rgb, struct picture *out, int *width, int *height)
{
    XWindowAttributes attributes;
    window_gone = 0;
    if (!XGetWindowAttributes(display, window, &attributes) || window_gone || attributes.map_state != IsViewable
        || attributes.width <= 0 || attributes.height <= 0)
    {
        return 0;
    }

    XImage *image = read_window(display, window, &attributes);
    XSync(display, False);
    if (image == NULL || window_gone)
    {
        if (image != NULL && image != shm_image)
        {
            XDestroyImage(image);
        }
        return 0;
    }

    uint64_t hash = 1469598103934665603ULL;
    long black = 0, clear = 0, total = (long)image->width * image->height;
    for (int y = 0; y < image->height; y++)
    {
        for (int x = 0; x < image->width; x++)
        {
            unsigned long pixel = image->bits_per_pixel == 32
                ? ((uint32_t *)(image->data + (long)y * image->bytes_per_line))[x]
                : XGetPixel(image, x, y);
            unsigned rgb = (unsigned)(pixel & 0xffffffUL);
            hash = (hash ^ rgb) * 1099511628211ULL;
            if (rgb == 0)
            {
                black++;
            }
            else if (rgb == clear_rgb)
            {
                clear++;
            }
        }
    }

    hash ^= ((uint64_t)image->width << 32) | (uint64_t)image->height;
    if (width != NULL)
    {
        *width = image->width;
        *height = image->height;
    }
    if (image != shm_image)
    {
        XDestroyImage(image);
    }
    out->hash = hash;
    out->black = 100.0 * black / total;
    out->clear = 100.0 * clear / total;
    return 1;
}

/* Milliseconds until the window shows a picture with no black and no magenta pixel at the given size (0: any). */
static long until_whole(Display *display, Window window, int width, int height)
{
    long long start = now_us();
    while (now_us() - start < 5000000LL)
    {
        struct picture p;
        int w = 0, h = 0;
        if (grab_size(display, window, 0xff00ff, &p, &w, &h) && p.black <= 0.5 && p.clear == 0.0
            && (width == 0 || (w == width && h == height)))
        {
            return (long)((now_us() - start) / 1000);
        }
        sleep_ms(2);
    }
    return -1;
}

/* Covers the middle of the window with a magenta window for 100 ms, resizes it smaller and back, timing each recovery. */
static void disturb(Display *display, Window window, int settle_ms)
{
    XWindowAttributes a;
    if (!XGetWindowAttributes(display, window, &a))
    {
        return;
    }

    XSetWindowAttributes cover_attributes;
    cover_attributes.override_redirect = True;
    cover_attributes.background_pixel = 0xff00ff;
    Window cover = XCreateWindow(display, DefaultRootWindow(display), a.x + a.width / 4, a.y + a.height / 4,
        (unsigned)(a.width / 2), (unsigned)(a.height / 2), 0, CopyFromParent, InputOutput, CopyFromParent,
        CWOverrideRedirect | CWBackPixel, &cover_attributes);
    XMapRaised(display, cover);
    XSync(display, False);
    sleep_ms(100);
    XDestroyWindow(display, cover);
    XSync(display, False);
    printf("expose %ld\n", until_whole(display, window, 0, 0));
    fflush(stdout);
    sleep_ms(settle_ms);

    int w = a.width * 3 / 4, h = a.height * 3 / 4;
    XResizeWindow(display, window, (unsigned)w, (unsigned)h);
    XSync(display, False);
    printf("shrink %ld\n", until_whole(display, window, w, h));
    fflush(stdout);
    sleep_ms(settle_ms);

    XResizeWindow(display, window, (unsigned)a.width, (unsigned)a.height);
    XSync(display, False);
    printf("grow %ld\n", until_whole(display, window, a.width, a.height));
    fflush(stdout);
}

int main(int argc, char **argv)
{
    unsigned clear_rgb = 0x121626;
    int settle_ms = 0, frames = 0, disturbing = 0, pictures = 0, bin_ms = 250, busy = 10, rest_ms = 0, rest_cpu_ms = 3000;
    double timeout_s = 30, watch_s = 0, rest_at_s = 0;
    const char *log = NULL;
    int i = 1;
    for (; i < argc && strcmp(argv[i], "--"); i++)
    {
        if (!strcmp(argv[i], "--clear") && i + 1 < argc) clear_rgb = (unsigned)strtoul(argv[++i], NULL, 16);
        else if (!strcmp(argv[i], "--log") && i + 1 < argc) log = argv[++i];
        else if (!strcmp(argv[i], "--settle-ms") && i + 1 < argc) settle_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--timeout-s") && i + 1 < argc) timeout_s = atof(argv[++i]);
        else if (!strcmp(argv[i], "--watch-s") && i + 1 < argc) watch_s = atof(argv[++i]);
        else if (!strcmp(argv[i], "--rest-ms") && i + 1 < argc) rest_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--rest-at-s") && i + 1 < argc) rest_at_s = atof(argv[++i]);
        else if (!strcmp(argv[i], "--rest-cpu-ms") && i + 1 < argc) rest_cpu_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--bin-ms") && i + 1 < argc) bin_ms = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--busy") && i + 1 < argc) busy = atoi(argv[++i]);
        else if (!strcmp(argv[i], "--pictures")) pictures = 1;
        else if (!strcmp(argv[i], "--frames")) frames = pictures = 1;
        else if (!strcmp(argv[i], "--disturb")) disturbing = 1;
        else
        {
            fprintf(stderr, "screenwatch: unknown option '%s'\n", argv[i]);
            return 2;
        }
    }
    if (i + 1 >= argc)
    {
        fprintf(stderr, "screenwatch: no program given after --\n");
        return 2;
    }
    if (settle_ms > 0)
    {
        pictures = 1;
    }
    if (rest_ms > 0 && rest_at_s == 0)
    {
        rest_at_s = 1e9;
    }

    Display *display = XOpenDisplay(NULL);
    int damage_event, damage_error;
    if (display == NULL)
    {
        fprintf(stderr, "screenwatch: no X display\n");
        return 2;
    }
    if (!XDamageQueryExtension(display, &damage_event, &damage_error))
    {
        fprintf(stderr, "screenwatch: the X server has no DAMAGE extension\n");
        return 2;
    }

    XSetErrorHandler(on_error);
    Window root = DefaultRootWindow(display);
    XSelectInput(display, root, SubstructureNotifyMask);
    XSync(display, False);
    long long start = now_us();
    printf("start %lld\n", start);
    fflush(stdout);
    child = start_child(argv + i + 1, log);

    Window window = 0;
    Damage damage = 0;
    struct pollfd fd = { ConnectionNumber(display), POLLIN, 0 };
    struct picture last = { 0, 100, 0 }, now;
    int have_last = 0, dirty = 0;
    long presents = 0, reports = 0, distinct = 0, reads = 0, clear_frames = 0, partial_frames = 0, bin_presents = 0;
    Time last_report = 0;
    int have_report = 0;
    long long mapped = 0, first_present = 0, last_present = 0, changed = 0, first_nonblack = 0, whole = 0;
    long long cpu_at_first = 0, bin_start = 0, bin_cpu = 0, busy_cpu = 0, busy_us = 0;
    long long rest_t = 0, rest_cpu0 = 0;
    long rest_rss = -1, rss_last = -1, rss_peak = -1;
    for (;;)
    {
        long long t = now_us();
        if (reap(0))
        {
            break;
        }
        if (window == 0 && t - start > (long long)(timeout_s * 1e6))
        {
            fprintf(stderr, "screenwatch: no window mapped in %.0f s\n", timeout_s);
            stop_child();
            return 1;
        }

        while (XPending(display))
        {
            XEvent event;
            XNextEvent(display, &event);
            if (event.type == MapNotify && window == 0 && !event.xmap.override_redirect)
            {
                XWindowAttributes attributes;
                window_gone = 0;
                if (XGetWindowAttributes(display, event.xmap.window, &attributes) && !window_gone && attributes.width > 1 && attributes.height > 1)
                {
                    window = event.xmap.window;
                    mapped = now_us();
                    damage = XDamageCreate(display, window, XDamageReportRawRectangles);
                    XSync(display, False);
                    printf("map %lld 0x%lx %dx%d\n", mapped, window, attributes.width, attributes.height);
                    fflush(stdout);
                    sample_cpu();
                    bin_start = mapped;
                    bin_cpu = cpu_ns;
                    dirty = 1;
                }
            }
            else if (event.type == damage_event + XDamageNotify && window != 0)
            {
                XDamageNotifyEvent *d = (XDamageNotifyEvent *)&event;
                if (d->drawable == window && !d->more)
                {
                    long long at = now_us();
                    reports++;
                    // A frame shown as several rectangles (a copy of each changed part) comes as several reports,
                    // back to back: one within PRESENT_GAP_MS of the one before that overlaps none of the present's
                    // rectangles so far is part of it. The next frame draws over the same places again. The server's
                    // own time of each report is compared, not the moment the watcher read it (it may have been
                    // reading the window in between).
                    if (have_report && d->timestamp - last_report <= PRESENT_GAP_MS && part_of_present(d->area))
                    {
                        last_report = d->timestamp;
                        dirty = 1;
                        continue;
                    }
                    have_report = 1;
                    last_report = d->timestamp;
                    nparts = 0;
                    part_of_present(d->area);
                    presents++;
                    bin_presents++;
                    if (first_present == 0)
                    {
                        first_present = at;
                        sample_cpu();
                        cpu_at_first = cpu_ns;
                        printf("first-present %lld\n", at);
                        fflush(stdout);
                    }
                    if (last_present != 0 && at - mapped >= 5000000LL && nbin_gaps < BIN_GAPS)
                    {
                        bin_gaps[nbin_gaps++] = at - last_present;
                    }
                    last_present = at;
                    dirty = 1;
                }
            }
        }

        t = now_us();
        if (window != 0 && pictures && dirty)
        {
            dirty = 0;
            int read = grab_size(display, window, clear_rgb, &now, NULL, NULL);
            reads += read;
            if (read && (!have_last || now.hash != last.hash))
            {
                changed = t;
                distinct++;
                if (frames)
                {
                    printf("frame %lld black %.2f clear %.2f\n", t, now.black, now.clear);
                }
                if (first_nonblack == 0 && now.black < 100.0)
                {
                    first_nonblack = t;
                }
                if (whole != 0 && now.clear > 50.0)
                {
                    clear_frames++;
                }
                if (whole != 0 && (now.black > 0.5 || now.clear > 0.5))
                {
                    partial_frames++;
                }
                if (whole == 0 && now.black <= 0.5 && now.clear <= 0.5)
                {
                    whole = t;
                }
                last = now;
                have_last = 1;
            }
        }

        if (window != 0 && t - bin_start >= (long long)bin_ms * 1000)
        {
            sample_cpu();
            if (bin_presents >= busy)
            {
                busy_cpu += cpu_ns - bin_cpu;
                busy_us += t - bin_start;
                for (int g = 0; g < nbin_gaps; g++)
                {
                    note_gap(bin_gaps[g]);
                }
            }
            nbin_gaps = 0;
            long rss = status_kb("VmRSS");
            long hwm = status_kb("VmHWM");
            rss_last = rss >= 0 ? rss : rss_last;
            rss_peak = hwm >= 0 ? hwm : rss_peak;
            bin_start = t;
            bin_cpu = cpu_ns;
            bin_presents = 0;
        }

        if (window != 0 && rest_ms > 0)
        {
            if (rest_t == 0 && ((first_present != 0 && t - last_present >= (long long)rest_ms * 1000) || t - mapped >= (long long)(rest_at_s * 1e6)))
            {
                rest_t = t;
                rest_rss = status_kb("VmRSS");
                sample_cpu();
                rest_cpu0 = cpu_ns;
            }
            else if (rest_t != 0 && t - rest_t >= (long long)rest_cpu_ms * 1000)
            {
                sample_cpu();
                printf("rest %lld rss %ld cpu %.1f over %.1f\n", rest_t, rest_rss, (cpu_ns - rest_cpu0) / 1e6, (t - rest_t) / 1e3);
                break;
            }
        }
        if (settle_ms > 0 && have_last && t - changed >= (long long)settle_ms * 1000)
        {
            break;
        }
        if (watch_s > 0 && t - start >= (long long)(watch_s * 1e6))
        {
            break;
        }
        if (window_gone && window != 0 && !pictures)
        {
            window_gone = 0;
        }

        int wait_ms = bin_ms;
        if (window != 0)
        {
            long long to_bin = (bin_start + (long long)bin_ms * 1000 - now_us()) / 1000;
            wait_ms = to_bin < 1 ? 1 : (int)to_bin;
        }
        poll(&fd, 1, wait_ms < 5 ? wait_ms : 5);
    }

    long long end = now_us();
    if (!child_ended)
    {
        sample_cpu();
        long rss = status_kb("VmRSS");
        long hwm = status_kb("VmHWM");
        rss_last = rss >= 0 ? rss : rss_last;
        rss_peak = hwm >= 0 ? hwm : rss_peak;
    }
    if (first_nonblack != 0 || pictures)
    {
        printf("first-nonblack %lld\n", first_nonblack);
        printf("settled %lld\n", changed);
        printf("whole %lld\n", whole);
        printf("final black %.2f clear %.2f\n", last.black, last.clear);
        printf("clear-frames %ld\n", clear_frames);
        printf("partial-frames %ld\n", partial_frames);
    }
    printf("presents %ld pictures %ld reads %ld reports %ld\n", presents, distinct, reads, reports);
    if (first_present != 0)
    {
        printf("cpu-active %.1f over %.1f\n", (cpu_ns - cpu_at_first) / 1e6, (end - first_present) / 1e3);
    }
    printf("cpu-busy %.1f over %.1f\n", busy_cpu / 1e6, busy_us / 1e3);
    printf("gaps p50 %.1f p99 %.1f over33 %ld of %ld\n", gap_quantile(0.5), gap_quantile(0.99), gaps_over33, ngaps);
    printf("rss-last %ld rss-peak %ld\n", rss_last, rss_peak);
    fflush(stdout);
    if (disturbing && have_last && !child_ended)
    {
        disturb(display, window, settle_ms > 0 ? settle_ms : 1000);
    }
    stop_child();
    drop_shm(display);
    if (damage != 0 && !window_gone)
    {
        XDamageDestroy(display, damage);
    }
    XCloseDisplay(display);
    int status = WIFEXITED(child_status) ? WEXITSTATUS(child_status) : 128 + WTERMSIG(child_status);
    printf("exit %d cpu %.1f maxrss %ld\n", status,
        (child_usage.ru_utime.tv_sec + child_usage.ru_stime.tv_sec) * 1e3 + (child_usage.ru_utime.tv_usec + child_usage.ru_stime.tv_usec) / 1e3,
        child_usage.ru_maxrss);
    return 0;
}
